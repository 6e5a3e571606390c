using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>
/// "Panels/GoldGetVORNPanel": the stage on the ribbon, the balance over a bundle of notes, what is missing, the bar
/// with its riding marker, the player strip, the withdraw button and the records.
/// </summary>
internal static class GoldGetVORNPanelTemplate
{
    public static Node Build()
    {
        var (root, panel) = ResultParts.Root<GoldGetVORNPanel>();
        var main = ResultParts.Dialog(root, 940, 1420, 20).Node;
        panel.Title = ResultParts.Ribbon(main, "Caption");
        // Right to left the records sit at the right, where reading starts, and the bar fills from there.
        var side = GoldGetVORNPanel.ReadingSide;
        panel.GetGoldRecordBtn = GoldGetParts.CardButton(main, "GetGoldRecordBtn", 200, 80, side * -330, 490, 231);
        ResultParts.GoldArt(main, "Gold", 3, 230, 0, 430);
        panel.GoldCount = ResultParts.Amount(main, "GoldCount", 96, 760, 270);
        panel.Tip = ResultParts.Text(main, "Tip", UIStyle.SmallSize + 4, 800, 130, 150);

        var (fill, value, track) = GoldGetParts.Bar(main, 720, 60, -20);
        if (side < 0) fill.FillOrigin = 1;
        panel.Progress = fill;
        panel.ProgressValue = value;
        var marker = UIBuild.Image(track, "ProgressTip", UISprites.Bubble);
        marker.Rect.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0), new(side * GoldGetVORNPanel.MarkerStart, 44), new(260, 86));
        marker.RaycastTarget = false;
        var tail = UIBuild.Picture(marker.Node, "Tail", UISprites.BubbleTail, 34, 28, 0, -50);
        tail.Rect.LocalRotation = 0;
        var tipValue = UIBuild.Label(marker.Node, "ProgressTipValue", "", UIStyle.TinySize, UIStyle.Ink);
        tipValue.Rect.Stretch(14, 8, 14, 8);
        tipValue.BestFit = true;
        panel.ProgressTip = marker.Rect;
        panel.ProgressTipValue = tipValue;

        var strip = UIBuild.Node("PlayerInfoPos", main);
        strip.Rect.Center(820, 330, 0, -260);
        panel.PlayerInfoPos = strip;

        var (button, caption) = ResultParts.Button(main, "GoldGetBtn", UISprites.ButtonYellow, 560, 150, 0, 100);
        panel.GoldGetBtn = button;
        panel.GoldGetBtnText = caption;
        panel.CloseBtn = ResultParts.Close(main);
        return root;
    }
}

/// <summary>"Panels/GoldGetSuccessVORNPanel": the amount requested, in a burst of light, and an OK.</summary>
internal static class GoldGetSuccessVORNPanelTemplate
{
    public static Node Build()
    {
        var (root, panel) = ResultParts.Root<GoldGetSuccessVORNPanel>();
        var main = ResultParts.Dialog(root, 880, 900, 40).Node;
        ResultParts.Ribbon(main, "Caption", 232);
        ResultParts.Rays(main, 700, 110);
        ResultParts.GoldArt(main, "Gold", 3, 260, 0, 110);
        panel.Count = ResultParts.Amount(main, "Count", 96, 700, -100);
        panel.SureBtn = ResultParts.Button(main, "SureBtn", UISprites.ButtonGreen, 460, 140, 0, 90, textId: 233).Button;
        return root;
    }
}

/// <summary>"Panels/GetGoldLevelPanel": the small withdrawal's title, its amount and the withdraw button.</summary>
internal static class GetGoldLevelPanelTemplate
{
    public static Node Build()
    {
        var (root, panel) = ResultParts.Root<GetGoldLevelPanel>();
        var main = ResultParts.Dialog(root, 860, 860, 40).Node;
        panel.Tip = ResultParts.Ribbon(main, "Tip");
        panel.Tip.RichText = true;
        ResultParts.Rays(main, 640, 100, 0.6f);
        ResultParts.GoldArt(main, "Gold", 2, 240, 0, 110);
        panel.GoldCount = ResultParts.Amount(main, "GoldCount", 96, 680, -90);
        panel.SureBtn = ResultParts.Button(main, "SureBtn", UISprites.ButtonYellow, 500, 146, 0, 90, textId: 1).Button;
        panel.CloseBtn = ResultParts.Close(main);
        return root;
    }
}

/// <summary>"Panels/GetGoldLevelSuccessPanel": the channel's badge, the account and the amount on its way.</summary>
internal static class GetGoldLevelSuccessPanelTemplate
{
    public static Node Build()
    {
        var (root, panel) = ResultParts.Root<GetGoldLevelSuccessPanel>();
        var main = ResultParts.Dialog(root, 860, 900, 40).Node;
        ResultParts.Ribbon(main, "Caption", 153);
        panel.PayChannel = UIBuild.Picture(main, "PayChannel", null, 200, 200, 0, 160);
        panel.PayChannel.PreserveAspect = true;
        panel.Account = ResultParts.Text(main, "Account", UIStyle.SmallSize, 700, 80, 20);
        panel.GoldCount = ResultParts.Amount(main, "GoldCount", 90, 680, -110);
        panel.SureBtn = ResultParts.Button(main, "SureBtn", UISprites.ButtonGreen, 460, 140, 0, 90, textId: 233).Button;
        return root;
    }
}

/// <summary>"Panels/GetGoldTargetHintVORNPanel": the share of players who reached the target, and Continue.</summary>
internal static class GetGoldTargetHintVORNPanelTemplate
{
    public static Node Build()
    {
        var (root, panel) = ResultParts.Root<GetGoldTargetHintVORNPanel>();
        var main = ResultParts.Dialog(root, 860, 760, 40).Node;
        ResultParts.Ribbon(main, "Caption", 84);
        ResultParts.GoldArt(main, "Gold", 3, 220, 0, 150);
        panel.Tip = ResultParts.Text(main, "Tip", UIStyle.BodySize, 740, 200, -40);
        // Full size here: the press animation keeps the size the button has when it appears; the panel pops it in.
        panel.ContinueBtn = ResultParts.Button(main, "ContinueBtn", UISprites.ButtonGreen, 460, 140, 0, 90, textId: 216).Button;
        return root;
    }
}

/// <summary>"Panels/PassLevelTooFastHintPanel" and "Panels/PassLevelTooFastCheckHintPanel": the clock and the fair-play words.</summary>
internal static class PassLevelTooFastTemplates
{
    public static Node Hint()
    {
        var (root, panel) = ResultParts.Root<PassLevelTooFastHintPanel>();
        var main = ResultParts.Dialog(root, 860, 780, 40).Node;
        ResultParts.Ribbon(main, "Caption", 249);
        UIBuild.Picture(main, "Clock", UISprites.IconClock, 170, 170, 0, 170);
        ResultParts.Text(main, "Tip", UIStyle.BodySize - 4, 740, 220, -30, textId: 250);
        panel.ContinueBtn = ResultParts.Button(main, "ContinueBtn", UISprites.ButtonGreen, 460, 140, 0, 90, textId: 216).Button;
        return root;
    }

    public static Node Check()
    {
        var (root, _) = ResultParts.Root<PassLevelTooFastCheckHintPanel>();
        var main = ResultParts.Dialog(root, 820, 560, 40).Node;
        ResultParts.Ribbon(main, "Caption", 249);
        UIBuild.Picture(main, "Clock", UISprites.IconClock, 150, 150, 0, 60);
        ResultParts.Text(main, "Tip", UIStyle.BodySize - 4, 700, 120, -130, textId: 251);
        return root;
    }
}
