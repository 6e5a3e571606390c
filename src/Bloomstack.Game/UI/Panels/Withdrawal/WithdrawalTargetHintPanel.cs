using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Panels;

/// <summary>After the come-on bonus counted up: how many players reached the main target, then back to the game.</summary>
public sealed class WithdrawalTargetHintPanel : Panel
{
    /// <summary>The share of players the hint quotes.</summary>
    public const string Rate = "98.52%";

    private const float HoldSeconds = 3;

    public Button ContinueBtn = null!;
    public Label Tip = null!;

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(ContinueBtn, Sure);
    }

    public override void OnRefresh()
    {
        var goal = UIRecord.MainTarget is { } target ? WithdrawalFlow.TargetAmount(target) : 0;
        UIUtil.SetText(Tip, TextId.OfPlayersHaveWithdrawn, Rate, WithdrawalFlow.Money(goal));
        ContinueBtn.Rect.LocalScale = Vector3.Zero;
        ContinueBtn.Rect.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutBack).SetDelay(2).SetLink(ContinueBtn.Node);
    }

    /// <summary>The main screen's pass hint slides in under a short input block; the withdrawal banner follows.</summary>
    public void Sure()
    {
        var ui = PanelManager.Instance;
        ui.SetMask(true, HoldSeconds);
        ui.MainPanel?.MainPanelPassLevelTips.Refresh();
        TimeUtils.Instance.Delay(HoldSeconds, () => PanelManager.Instance.MainPanel?.WithdrawalBanner.Push());
        Close();
    }
}
