using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>
/// "Panels/WithdrawalProgress0Panel" … "3": the status on the ribbon, the balance, what is required, a column of
/// step rows and an OK. The online-time route's rows are its application steps; the others' are the main
/// withdrawal's four requirements, captioned by the panel.
/// </summary>
internal static class WithdrawalProgressTemplates
{
    private const float RowWidth = 760;

    /// <summary>Levels, gold, login days, player level: captioned by the panel.</summary>
    private static readonly TextId[] RequirementRows = [default, default, default, default];

    public static Node Variant0(UIBuild ui)
    {
        var (root, panel, main) = Frame<WithdrawalProgress0Panel>(ui, [TextId.ApplicationSubmitted, TextId.AccountConfirmed, TextId.WithdrawalInProgress, TextId.OnlineTimeCheck]);
        panel.Des = ui.Text(main, "Des", UIStyle.SmallSize, 780, 110, 360);
        panel.Tip = ui.Text(main, "Tip", UIStyle.TinySize + 2, 780, 90, -330);
        panel.ServiceAgent = ui.Text(main, "ServiceAgent", UIStyle.TinySize, 780, 60, -400);
        return root;
    }

    public static Node Variant1(UIBuild ui)
    {
        var (root, panel, main) = Frame<WithdrawalProgress1Panel>(ui, RequirementRows);
        panel.Des = ui.Text(main, "Des", UIStyle.SmallSize, 780, 110, 360);
        return root;
    }

    public static Node Variant2(UIBuild ui)
    {
        var (root, panel, main) = Frame<WithdrawalProgress2Panel>(ui, RequirementRows);
        panel.Des = ui.Text(main, "Des", UIStyle.SmallSize, 780, 110, 360);
        panel.Tip = ui.Text(main, "Tip", UIStyle.TinySize + 2, 780, 120, -340);
        return root;
    }

    public static Node Variant3(UIBuild ui)
    {
        var (root, panel, main) = Frame<WithdrawalProgress3Panel>(ui, RequirementRows);
        panel.Des = ui.Text(main, "Des", UIStyle.SmallSize, 780, 110, 360);
        panel.Tip = ui.Text(main, "Tip", UIStyle.TinySize + 2, 780, 120, -340);
        return root;
    }

    private static (Node Root, T Panel, Node Main) Frame<T>(UIBuild ui, TextId[] captions) where T : WithdrawalProgressPanel, new()
    {
        var (root, panel) = ui.PanelRoot<T>();
        var main = ui.Dialog(root, 920, 1300, 20).Node;
        ui.Ribbon(main, "Caption", TextId.WithdrawalStatus);
        // The coin leads the balance: at its left, or at its right when reading right to left.
        var side = WithdrawalPanel.ReadingSide;
        ui.GoldArt(main, "GoldIcon", 1, 90, side * -170, 470);
        var gold = ui.Amount(main, "Gold", 70, 420, 470);
        gold.Rect.AnchoredPosition += new System.Numerics.Vector2(side * 60, 0);
        panel.Gold = gold;

        // Four rows sit closer, so the texts below still fit.
        var rows = captions.Length;
        var pitch = rows > 3 ? 130 : 150;
        var card = ui.Image(main, "Step", UISprites.PanelInner);
        card.Rect.Center(RowWidth + 60, pitch * rows + 40, 0, 270 - (pitch * rows + 40) / 2f);
        card.RaycastTarget = false;
        panel.Step = card.Node;
        for (var i = 0; i < rows; i++) WithdrawalParts.StepRow(ui, card.Node, i + 1, captions[i], RowWidth, -20 - i * pitch, withTime: i < 3 || captions[i] == 0);

        panel.SureBtn = ui.CandyButton(main, "SureBtn", UISprites.ButtonGreen, 460, 140, 0, 80, textId: TextId.Ok).Button;
        panel.CloseBtn = ui.Close(main);
        return (root, panel, main);
    }
}
