using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>
/// "Panels/WithdrawalPanel": the stage on the ribbon, the balance over a bundle of notes, what is missing, the bar
/// with its riding marker, the player strip, the withdraw button and the records.
/// </summary>
internal static class WithdrawalPanelTemplate
{
    public static Node Build(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<WithdrawalPanel>();
        var main = ui.Dialog(root, 940, 1420, 20).Node;
        panel.Title = ui.Ribbon(main, "Caption");
        // Right to left the records sit at the right, where reading starts, and the bar fills from there.
        var side = WithdrawalPanel.ReadingSide;
        panel.WithdrawalRecordsBtn = WithdrawalParts.CardButton(ui, main, "WithdrawalRecordsBtn", 200, 80, side * -330, 490, TextId.Records);
        ui.GoldArt(main, "Gold", 3, 230, 0, 430);
        panel.GoldCount = ui.Amount(main, "GoldCount", 96, 760, 270);
        panel.Tip = ui.Text(main, "Tip", UIStyle.SmallSize + 4, 800, 130, 150);

        var (fill, value, track) = WithdrawalParts.Bar(ui, main, 720, 60, -20);
        if (side < 0) fill.FillOrigin = 1;
        panel.Progress = fill;
        panel.ProgressValue = value;
        var marker = ui.Image(track, "ProgressTip", UISprites.Bubble);
        marker.Rect.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0), new(side * WithdrawalPanel.MarkerStart, 44), new(260, 86));
        marker.RaycastTarget = false;
        var tail = ui.Picture(marker.Node, "Tail", UISprites.BubbleTail, 34, 28, 0, -50);
        tail.Rect.LocalRotation = 0;
        var tipValue = ui.Label(marker.Node, "ProgressTipValue", "", UIStyle.TinySize, UIStyle.Ink);
        tipValue.Rect.Stretch(14, 8, 14, 8);
        tipValue.BestFit = true;
        panel.ProgressTip = marker.Rect;
        panel.ProgressTipValue = tipValue;

        var strip = ui.Node("PlayerInfoPos", main);
        strip.Rect.Center(820, 330, 0, -260);
        panel.PlayerInfoPos = strip;

        var (button, caption) = ui.CandyButton(main, "WithdrawBtn", UISprites.ButtonYellow, 560, 150, 0, 100);
        panel.WithdrawBtn = button;
        panel.WithdrawBtnText = caption;
        panel.CloseBtn = ui.Close(main);
        return root;
    }
}

/// <summary>"Panels/WithdrawalSuccessPanel": the amount requested, in a burst of light, and an OK.</summary>
internal static class WithdrawalSuccessPanelTemplate
{
    public static Node Build(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<WithdrawalSuccessPanel>();
        var main = ui.Dialog(root, 880, 900, 40).Node;
        ui.Ribbon(main, "Caption", TextId.WithdrawalRequested);
        ui.Rays(main, 700, 110);
        ui.GoldArt(main, "Gold", 3, 260, 0, 110);
        panel.Count = ui.Amount(main, "Count", 96, 700, -100);
        panel.SureBtn = ui.CandyButton(main, "SureBtn", UISprites.ButtonGreen, 460, 140, 0, 90, textId: TextId.Ok).Button;
        return root;
    }
}

/// <summary>"Panels/SmallWithdrawalPanel": the small withdrawal's title, its amount and the withdraw button.</summary>
internal static class SmallWithdrawalPanelTemplate
{
    public static Node Build(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<SmallWithdrawalPanel>();
        var main = ui.Dialog(root, 860, 860, 40).Node;
        panel.Tip = ui.Ribbon(main, "Tip");
        panel.Tip.RichText = true;
        ui.Rays(main, 640, 100, 0.6f);
        ui.GoldArt(main, "Gold", 2, 240, 0, 110);
        panel.GoldCount = ui.Amount(main, "GoldCount", 96, 680, -90);
        panel.SureBtn = ui.CandyButton(main, "SureBtn", UISprites.ButtonYellow, 500, 146, 0, 90, textId: TextId.Withdraw).Button;
        panel.CloseBtn = ui.Close(main);
        return root;
    }
}

/// <summary>"Panels/SmallWithdrawalSuccessPanel": the channel's badge, the account and the amount on its way.</summary>
internal static class SmallWithdrawalSuccessPanelTemplate
{
    public static Node Build(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<SmallWithdrawalSuccessPanel>();
        var main = ui.Dialog(root, 860, 900, 40).Node;
        ui.Ribbon(main, "Caption", TextId.YourWithdrawalIsOnIts);
        panel.PayChannel = ui.Picture(main, "PayChannel", null, 200, 200, 0, 160);
        panel.PayChannel.PreserveAspect = true;
        panel.Account = ui.Text(main, "Account", UIStyle.SmallSize, 700, 80, 20);
        panel.GoldCount = ui.Amount(main, "GoldCount", 90, 680, -110);
        panel.SureBtn = ui.CandyButton(main, "SureBtn", UISprites.ButtonGreen, 460, 140, 0, 90, textId: TextId.Ok).Button;
        return root;
    }
}

/// <summary>"Panels/WithdrawalTargetHintPanel": the share of players who reached the target, and Continue.</summary>
internal static class WithdrawalTargetHintPanelTemplate
{
    public static Node Build(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<WithdrawalTargetHintPanel>();
        var main = ui.Dialog(root, 860, 760, 40).Node;
        ui.Ribbon(main, "Caption", TextId.CashOut);
        ui.GoldArt(main, "Gold", 3, 220, 0, 150);
        panel.Tip = ui.Text(main, "Tip", UIStyle.BodySize, 740, 200, -40);
        // Full size here: the press animation keeps the size the button has when it appears; the panel pops it in.
        panel.ContinueBtn = ui.CandyButton(main, "ContinueBtn", UISprites.ButtonGreen, 460, 140, 0, 90, textId: TextId.Continue).Button;
        return root;
    }
}

/// <summary>"Panels/PassLevelTooFastHintPanel" and "Panels/PassLevelTooFastCheckHintPanel": the clock and the fair-play words.</summary>
internal static class PassLevelTooFastTemplates
{
    public static Node Hint(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<PassLevelTooFastHintPanel>();
        var main = ui.Dialog(root, 860, 780, 40).Node;
        ui.Ribbon(main, "Caption", TextId.OnlineTimeCheck);
        ui.Picture(main, "Clock", UISprites.IconClock, 170, 170, 0, 170);
        ui.Text(main, "Tip", UIStyle.BodySize - 4, 740, 220, -30, textId: TextId.YouPassedLevelsVeryFast);
        panel.ContinueBtn = ui.CandyButton(main, "ContinueBtn", UISprites.ButtonGreen, 460, 140, 0, 90, textId: TextId.Continue).Button;
        return root;
    }

    public static Node Check(UIBuild ui)
    {
        var (root, _) = ui.PanelRoot<PassLevelTooFastCheckHintPanel>();
        var main = ui.Dialog(root, 820, 560, 40).Node;
        ui.Ribbon(main, "Caption", TextId.OnlineTimeCheck);
        ui.Picture(main, "Clock", UISprites.IconClock, 150, 150, 0, 60);
        ui.Text(main, "Tip", UIStyle.BodySize - 4, 700, 120, -130, textId: TextId.CheckingYourPlayTime);
        return root;
    }
}
