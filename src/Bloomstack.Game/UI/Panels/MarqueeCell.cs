using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Game.Utils;

namespace Bloomstack.Game.UI.Panels;

/// <summary>A single withdrawal line with its names in the highlight colour.</summary>
public sealed class MarqueeCell : Component
{
    private const string HighlightColour = "#FFCC05";

    public Image TipImage = null!;
    public Label Tip = null!;

    public void Init(MarqueeEntry data)
    {
        var id = UIRecord.Record.Level < 3 ? 71 : 108;
        var amount = UIUtil.FormatMoney(StringUtil.ToFloat(data.Count));
        // The made-up names and money texts never hold "#C", so the colour can go in after the values.
        Tip.Text = TableManager.Instance.TextTable.GetTextById(id, data.Player, data.Times, amount)
            .Replace("#C", HighlightColour, StringComparison.Ordinal);
    }
}
