using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Net;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Utils;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The lucky wheel: six sectors, one spin. The pointer turns six times round and stops on the sector of the
/// result; a prop the player has not unlocked yet pays gold instead.
/// </summary>
public sealed class LuckyDrawPanel : Panel
{
    public const int SectorCount = 6;
    public const float SectorDegrees = 360f / SectorCount;

    /// <summary>Full turns the pointer makes before it settles: six, clockwise.</summary>
    public const float SpinDegrees = -2160;

    public const float SpinSeconds = 2f;
    private const float ResultDelay = 0.5f;

    public Button CloseBtn = null!;
    public Button GetBtn = null!;
    public Label Tip = null!;
    public RectTransform Pointer = null!;

    private static readonly SessionValue<long> Popped = new(static () => 0);
    private static readonly SessionValue<Random> Chances = new(static () => Random.Shared);

    /// <summary>When the wheel last popped, opened or paid, in seconds.</summary>
    public static long LastPopTime
    {
        get => Popped.Value;
        set => Popped.Value = value;
    }

    /// <summary>Where the spins' chances come from; a session may script it.</summary>
    internal static Random Dice
    {
        get => Chances.Value;
        set => Chances.Value = value;
    }

    /// <summary>The result of the spin, once the button was pressed.</summary>
    public WheelResult? Result { get; private set; }

    public override Button? EscapeButton => CloseBtn;

    private static long Now => TimeUtils.Instance.TimeSeconds;

    /// <summary>The after-merge check: from level 3 on, once the wheel's interval has passed since it last popped.</summary>
    public static bool TryPop(PlayerRecord record)
    {
        var now = Now;
        if (record.Level < 3 || now - LastPopTime < UIRecord.Config.LuckyDrawSeconds) return false;
        record.LuckyDrawEliminateTimes = 0;
        LastPopTime = now;
        PanelManager.Instance.Show<LuckyDrawPanel>();
        return true;
    }

    public override void OnInit()
    {
        base.OnInit();
        LastPopTime = Now;
        var record = UIRecord.Record;
        record.LuckyDrawEliminateTimes = 0;
        UIUtil.AddClickListener(CloseBtn, Close);
        UIUtil.AddClickListener(GetBtn, Spin);
        record.LuckyDrawShowTimes++;
    }

    public override void OnRefresh() => Tip.Text = "";

    public void Spin()
    {
        if (Result is not null) return;
        CloseBtn.Node.SetActive(false);
        GetBtn.Node.SetActive(false);
        var result = WheelResult.Draw(Dice, UIRecord.Record.Level, UIRecord.Config.PropUnlockLevels);
        Result = result;
        Pointer.TweenRotation(Pointer.LocalRotation + result.Sector * SectorDegrees + SpinDegrees, SpinSeconds)
            .OnComplete(() => TimeUtils.Instance.Delay(ResultDelay, () => Pay(result)));
        AudioManager.Instance.PlaySound("SPIN_01");
    }

    /// <summary>Gold comes from the server, shown as it granted it (a claim it did not confirm shows none); a prop is given as drawn.</summary>
    private void Pay(WheelResult result)
    {
        if (result.Type == ItemType.Gold)
        {
            RequestManager.Instance.LuckyDrawGold(data =>
            {
                if (data is null) return;
                var bundle = Bundle(ItemType.Gold, StringUtil.ToFloat(data.Amount));
                bundle.ItemInfos[0].Balance = ServerBalance.Arrived(data.Balance);
                RewardPanel.Show(bundle);
            });
        }
        else
        {
            RewardPanel.Show(Bundle(result.Type, result.Count));
        }
        AudioManager.Instance.PlaySound("SPIN_02");
        Close();
        UIRecord.Record.LuckyDrawEliminateTimes = 0;
        LastPopTime = Now;
    }

    private static RewardBundle Bundle(ItemType type, float count) =>
        new() { ItemInfos = [new ItemInfo { Type = type, Count = count, MoreCount = count }] };
}
