using System.Globalization;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>
/// What ice and weed views share: the hit-point display, the wear-down animations ("stand" at full strength,
/// "LV_1".."LV_5" as points go), the removal, and a paid tap that clears the obstacle after a reward video.
/// </summary>
public abstract class ObstacleView : Component
{
    /// <summary>Seconds the removal plays before the view goes.</summary>
    public const float RemovalSeconds = 0.8f;

    /// <summary>Hit points the artwork is drawn for (4 for ice, 5 for weed).</summary>
    public int MaxHp;

    /// <summary>The hit-point badge (ice) or the leafy badge (weed): it goes first when the obstacle breaks.</summary>
    public Image Icon = null!;
    public Label HpText = null!;
    public Button Button = null!;
    public SkeletonAnimation Animation = null!;

    private protected ObstacleInfo _info = null!;

    public ObstacleInfo Info => _info;

    private protected void Bind(ObstacleInfo info)
    {
        _info = info;
        UIUtil.AddClickListener(Button, Click, isPlayAnimation: false);
        Refresh();
    }

    public void Refresh()
    {
        MaxHp = _info.MaxHp;
        HpText.Text = _info.Hp.ToString(CultureInfo.InvariantCulture);
        if (_info.Hp == MaxHp) Play("stand", loop: true);
        else PlayTween(_info.Hp - MaxHp + 5);
    }

    /// <summary>Plays once the wear-down clip for a point count on the artwork's 5-point scale.</summary>
    public void PlayTween(int hp) => Play(ClipFor(hp, MaxHp), loop: false);

    /// <summary>"LV_{hp + 1}" while the count is above 5 − maxHp, else "LV_1".</summary>
    public static string ClipFor(int hp, int maxHp) =>
        hp > 5 - maxHp ? "LV_" + (hp + 1).ToString(CultureInfo.InvariantCulture) : "LV_1";

    /// <summary>The last point is gone: the removal plays, then the view goes.</summary>
    public void Eliminate()
    {
        Play("LV_1", loop: false);
        // The badge carries the hit-point label, so both go at once.
        Icon.Node.SetActive(false);
        Node.Destroy(RemovalSeconds);
    }

    /// <summary>A tap asks for a reward video, then clears the obstacle; ignored while a pot is being picked.</summary>
    public void Click()
    {
        var game = GameManager.Instance;
        if (game.GameScene.Mask.ActiveSelf || !game.OffersPaidClears) return;
        SdkManager.showRewardAd(_ =>
        {
            if (_info.FlowerPotInfo is not { } pot) return;
            if (pot.FlowerPot is { } view) EffectManager.Instance.ClearObstacleEffect(view.Rect.Position);
            Clear(pot);
        }, true);
    }

    private protected abstract void Clear(FlowerPotInfo pot);

    private void Play(string clip, bool loop) => Animation.Play(0, clip, loop);
}
