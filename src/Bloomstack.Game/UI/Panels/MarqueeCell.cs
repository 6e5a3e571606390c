using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Game.Utils;

namespace Bloomstack.Game.UI.Panels;

/// <summary>A withdrawal line with its names in the highlight colour; on the first two levels, the player's own next withdrawal.</summary>
public sealed class MarqueeCell : Component
{
    private const string HighlightColour = "#FFCC05";
    private const TextId WithdrawalTextId = TextId.MadeWithdrawal108;

    public Image TipImage = null!;
    public Label Tip = null!;

    public void Init(MarqueeEntry data)
    {
        if (UIRecord.Record.Level < 3 && WithdrawalTexts.Next is { } next)
        {
            Tip.Text = WithdrawalTexts.Sentence(next);
            return;
        }
        var amount = UIUtil.FormatMoney(StringUtil.ToFloat(data.Count));
        // The made-up names and money texts never hold "#C", so the colour can go in after the values.
        Tip.Text = TableManager.Instance.TextTable.GetTextById(WithdrawalTextId, data.Player, data.Times, amount)
            .Replace("#C", HighlightColour, StringComparison.Ordinal);
    }
}
