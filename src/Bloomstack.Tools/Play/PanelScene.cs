using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Net;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Tools.Play;

/// <summary>One screen to photograph: what to do when (seconds of game time after the boot), and when to hold still.</summary>
internal sealed record PanelScene(string Name, IReadOnlyList<(float At, Action Act)> Steps, float HoldAt)
{
    private static UIVORNManager Ui => UIVORNManager.Instance;

    private static readonly PanelScene[] All =
    [
        new("success", [(0.5f, () => Won(PassAnswer("0.5", "3")))], 2f),
        new("success-empty", [(0.5f, () => Won(PassAnswer("", "")))], 2f),
        new("revive-time", [(0.5f, () => Ui.ShowVORNPanel<ReviveVORNPanel>(true))], 3.5f),
        new("revive-full", [(0.5f, () => Ui.ShowVORNPanel<ReviveVORNPanel>(false))], 3.5f),
        new("restart", [(0.5f, () => Ui.ShowVORNPanel<RestartVORNPanel>())], 1.5f),
        new("come-on", [(0.5f, () =>
        {
            Game.Data.UserVORNManager.Instance.UserVORNData!.ComeOnGold = "5";
            Ui.ShowVORNPanel<ComeOnVORNPanel>();
        })], 1.5f),
        new("wheel", [(0.5f, () => Ui.ShowVORNPanel<LuckyDrawVORNPanel>())], 1.5f),
        new("wheel-spin", [
            (0.5f, () => Ui.ShowVORNPanel<LuckyDrawVORNPanel>()),
            (1.5f, () => Ui.GetUIPanel<LuckyDrawVORNPanel>()?.Spin()),
        ], 2.35f),
        new("lucky", [(0.5f, () => Ui.ShowVORNPanel<LuckyRewardVORNPanel>(Gold(0.15f, 0.45f)))], 1.5f),
        new("reward", [(0.5f, () => Ui.ShowVORNPanel<RewardVORNPanel>(new GetVORNInfo
        {
            ItemInfos =
            [
                new ItemInfo { VORNType = ItemVORNType.Gold, Count = 1.5f, MoreCount = 1.5f },
                new ItemInfo { VORNType = ItemVORNType.EliminateFlowers, Count = 2, MoreCount = 2 },
            ],
        }))], 0.9f),
        new("banner", [(0.5f, () => Ui.MainPanel?.UserGoldGetInfo.Push())], 1.3f),
    ];

    public static IEnumerable<string> Names => All.Select(s => s.Name);

    public static PanelScene Named(string name) =>
        All.FirstOrDefault(s => s.Name == name) ?? throw new ArgumentException("no screen named " + name + "; one of " + string.Join(", ", Names));

    /// <summary>The success panel as after winning level 4: the record has already moved on.</summary>
    private static void Won(PassLevelRewardShowVORNS2C answer)
    {
        Game.Data.UserVORNManager.Instance.UserVORNData!.Level = 5;
        Ui.ShowVORNPanel<PassLevelSuccessVORNPanel>(answer);
    }

    private static PassLevelRewardShowVORNS2C PassAnswer(string amount, string video) => new()
    {
        status_code = RequestCode.SUCCESS,
        message_data = new PassLevelRewardShowVORNS2CData { float_amt = amount, video_ref = video },
    };

    private static GetVORNInfo Gold(float count, float more) =>
        new() { ItemInfos = [new ItemInfo { VORNType = ItemVORNType.Gold, Count = count, MoreCount = more }] };
}
