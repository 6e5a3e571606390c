using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Net;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Utils;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// A lost level: after a reward video the player plays on (more time, or one group of flowers taken off a full
/// board), or restarts the level. Opened with true when the clock ran out, false when no move was left.
/// </summary>
public sealed class RevivePanel : Panel
{
    public const string PlayerInfoPath = "Prefabs/Marquee/PlayerInfo";

    /// <summary>From this level on a revive also brings a little gold from the server.</summary>
    private const int RevivePaysFromLevel = 3;

    private const float NoMovesMaskSeconds = 3f;
    private const float GroupEffectDelay = 2f;
    private const float GroupRemovalDelay = 0.8f;

    public Button CloseBtn = null!;
    public Button ReviveBtn = null!;
    public Button RestartBtn = null!;
    public Label AddTime = null!;
    public Image Title = null!;
    public Node type1 = null!;
    public Node type2 = null!;
    public Node PlayerInfoPos = null!;

    private bool _isTime;

    /// <summary>Set by the first choice: the revive's video and a restart must not both happen.</summary>
    private bool _isChosen;

    public bool IsTime => _isTime;

    public override Button? EscapeButton => CloseBtn;

    private static GameManager Game => GameManager.Instance;

    public override void OnInit()
    {
        base.OnInit();
        _isTime = Obj is true;
        UIUtil.AddClickListener(CloseBtn, RestartCallback);
        UIUtil.AddClickListener(RestartBtn, RestartCallback);
        UIUtil.AddClickListener(ReviveBtn, ReviveCallback);
        AudioManager.Instance.PlaySound("Level_Failed");
        var record = UIRecord.Record;
        if (_isTime) record.TimeEndFailTimes++;
        else record.FlowerFullFailTimes++;
        SdkManager.flowerReport(_isTime ? "time_over" : "full_over");
    }

    public override void OnRefresh()
    {
        type1.SetActive(_isTime);
        type2.SetActive(!_isTime);
        Title.Sprite = ResourceManager.Instance.GetSprite("Atlas/RevivePanel/" + (_isTime ? "title" : "title1"));
        AddTime.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}s", UIRecord.Config.ReviveSeconds);
        var info = ResourceManager.Instance.Instantiate(PlayerInfoPath, PlayerInfoPos, -1)?.GetComponent<PlayerInfo>();
        info?.Init(UIRecord.Record.Level);
    }

    /// <summary>
    /// After the video: the time or the group removal is granted, the failure ends and play resumes. From level 3
    /// on the server adds some gold, shown on the reward screen when it comes.
    /// </summary>
    public void ReviveCallback()
    {
        if (_isChosen) return;
        _isChosen = true;
        var isTime = _isTime;
        SdkManager.showRewardAd(_ =>
        {
            var record = UIRecord.Record;
            if (isTime) record.RemainTime += UIRecord.Config.ReviveSeconds;
            else PanelManager.Instance.SetMask(true, NoMovesMaskSeconds);
            if (record.Level >= RevivePaysFromLevel)
            {
                RequestManager.Instance.PropGold(data =>
                {
                    if (data is not null)
                        RewardPanel.Show(Gold(StringUtil.ToFloat(data.Amount), ServerBalance.Arrived(data.Balance)));
                    if (!isTime) RemoveAGroup();
                });
            }
            else if (!isTime)
            {
                RemoveAGroup();
            }
            Game.IsFailing = false;
            Close();
        }, false);
    }

    /// <summary>The eliminate effect, then one group of flowers off the board; a board still without room fails again.</summary>
    private static void RemoveAGroup()
    {
        var game = Game;
        var level = game.LevelInfo;
        TimeUtils.Instance.Delay(GroupEffectDelay, () =>
        {
            if (game.LevelInfo != level) return;
            EffectManager.Instance.EliminateFlowerEffect(0);
            TimeUtils.Instance.Delay(GroupRemovalDelay, () =>
            {
                if (game.LevelInfo != level) return;
                game.EliminateAGroupFlowers();
                PlayerManager.Instance.RealTimeSaveData();
                if (!game.IsSuccess() && game.IsFail()) game.OfferNoMovesTip();
            });
        });
    }

    public void RestartCallback()
    {
        if (_isChosen) return;
        _isChosen = true;
        Game.InitLevel(true);
        Close();
        UIRecord.Record.RestartTimes++;
        SdkManager.flowerReport("replay");
    }

    private static RewardBundle Gold(float amount, ServerBalance? balance) =>
        new() { ItemInfos = [new ItemInfo { Type = ItemType.Gold, Count = amount, MoreCount = amount, Balance = balance }] };
}
