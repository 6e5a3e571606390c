using Bloomstack.Engine;
using Bloomstack.Game.SDK.Desktop;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Tools.Play;

/// <summary>
/// Answers whatever covers the board the way a player would: collects the level reward (plainly, or with the
/// video when asked), spins the wheel, takes lucky offers plainly, plays on after a lost level, closes tips and
/// confirms the network retry. Adverts and the reward screen end by themselves.
/// </summary>
internal sealed class PanelHand(HeadlessHost host, bool withVideo, NewPlayerHand? newPlayer = null)
{
    public int Revives { get; private set; }
    public int LuckyOffers { get; private set; }
    public int Spins { get; private set; }

    public void ResetLevel() => Revives = LuckyOffers = Spins = 0;

    private static PanelManager Panels => PanelManager.Instance;

    private AdvertOverlay? Advert => host.Scene.Root.Find("DesktopAdvert")?.GetComponent<AdvertOverlay>();

    public bool IsAdvertShowing => Advert is not null;

    /// <summary>Presses the one button the screen asks for; false when nothing here needs a press (or not yet).</summary>
    public bool Answer(out string? problem)
    {
        problem = null;
        if (Panels.MessagePanel.Node.ActiveSelf) return Press(Panels.MessagePanel.Ok);
        if (IsAdvertShowing || Panels.ShowMaskCount > 0) return false;
        if (Game.Logic.MainLogic.GameManager.Instance.GameScene?.Mask.ActiveSelf == true) return PickObstacle();
        if (Panels.TopPanel() is not { } panel || !IsOpened(panel)) return false;
        if (newPlayer is not null && (newPlayer.Answer(panel, out problem) || problem is not null)) return problem is null;
        switch (panel)
        {
            case PassLevelSuccessPanel success:
                return Press(withVideo || !success.OnlyGet.Node.ActiveSelf ? success.AllGet : success.OnlyGet);
            case LuckyDrawPanel wheel:
                if (!Press(wheel.GetBtn)) return false;
                Spins++;
                return true;
            case LuckyRewardPanel lucky:
                if (lucky.CloseBtn.Node.ActiveSelf) return Press(lucky.CloseBtn);
                if (!lucky.IsCanClick || !Press(withVideo ? lucky.AllGetBtn : lucky.OnlyGetBtn)) return false;
                LuckyOffers++;
                return true;
            case RevivePanel revive:
                Revives++;
                return Press(revive.ReviveBtn);
            case TipPanel tip:
                return Press(tip.CloseBtn);
            case RewardPanel:
                return false;
            case GuidePanel guide:
                return FollowGuide(guide);
            default:
                if (Press(panel.EscapeButton)) return true;
                problem = "no way past the " + panel.PanelName;
                return false;
        }
    }

    /// <summary>A pointing guide is followed by a tap on its hole; its tips and animations end by themselves.</summary>
    private bool FollowGuide(GuidePanel guide)
    {
        if (!guide.Button.Node.ActiveInHierarchy || guide.ClickAction is null) return false;
        host.Tap(guide.Button.Node);
        return true;
    }

    /// <summary>The clear-obstacle prop waits for a pot: the first one lit up is picked.</summary>
    private bool PickObstacle()
    {
        var scene = Game.Logic.MainLogic.GameManager.Instance.GameScene;
        foreach (var pot in scene.Node.GetComponentsInChildren<Game.MainLogic.CoreGame.FlowerPot>())
            if (pot.HighlightBtn.Node.ActiveInHierarchy) return Press(pot.HighlightBtn);
        return false;
    }

    /// <summary>The dialog has popped in all the way (a panel without one is there at once).</summary>
    private static bool IsOpened(Panel panel) =>
        panel.Node.Find("main") is not { } main || !panel.PlayAnimator || main.Rect.LocalScale.X >= 0.999f && main.Rect.LocalScale.X <= 1.001f;

    private bool Press(Button? button)
    {
        if (button is not { IsActiveAndEnabled: true } || !button.IsInteractable()) return false;
        host.Tap(button.Node);
        return true;
    }
}
