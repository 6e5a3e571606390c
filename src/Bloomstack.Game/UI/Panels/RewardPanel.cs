using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The common reward screen: shows the bundle's items, adds them to the player's stock a second later, flies their
/// icons to the counters and closes itself. Every reward of the game ends here.
/// </summary>
public sealed class RewardPanel : Panel
{
    public const string ItemTemplatePath = "PublicPrefabs/Item";

    private const float GrantDelay = 1f;
    private const float FlyDelay = 0.8f;
    private const float CloseAfterFly = 1f;
    private const float RaysTurnSeconds = 12f;

    /// <summary>Distance between the centres of two item lines, side by side.</summary>
    public const float ItemSpacing = 300;

    public Node ItemParent = null!;
    public RectTransform? Rays;

    private RewardBundle _data = new();
    private readonly List<GetItem> _getItems = [];

    public IReadOnlyList<GetItem> GetItems => _getItems;

    /// <summary>
    /// Opens the reward screen with a bundle. While one is already showing, the new bundle is granted and flown at
    /// once instead, so that no reward is lost to the screen being busy.
    /// </summary>
    public static void Show(RewardBundle bundle)
    {
        var ui = PanelManager.Instance;
        if (!ui.IsOpenPanel<RewardPanel>())
        {
            ui.Show<RewardPanel>(bundle);
            return;
        }
        foreach (var item in bundle.ItemInfos) ItemManager.Instance.AddItem(item, bundle.IsMore);
        var centre = ui.TopCanvas.Rect.WorldBounds.Center;
        UIUtil.FlyCoin(new System.Numerics.Vector3(centre, 0), 1f, true, 0f);
    }

    public override void OnInit()
    {
        base.OnInit();
        _data = Obj as RewardBundle ?? new RewardBundle();
        TurnRays(Rays);
    }

    /// <summary>The slow endless turn of the light behind a reward.</summary>
    internal static void TurnRays(RectTransform? rays) =>
        rays?.TweenRotation(-360, RaysTurnSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

    public override void OnRefresh()
    {
        var isMore = _data.IsMore;
        foreach (var item in _data.ItemInfos)
        {
            var view = ResourceManager.Instance.Instantiate(ItemTemplatePath, ItemParent, -1)?.GetComponent<GetItem>();
            if (view is not null)
            {
                view.Init(item, isMore, false);
                view.Rect.LocalPosition = new System.Numerics.Vector3((_getItems.Count - (_data.ItemInfos.Count - 1) / 2f) * ItemSpacing, 0, 0);
                _getItems.Add(view);
            }
            // Granted whatever becomes of the screen meanwhile.
            TimeUtils.Instance.Delay(GrantDelay, () => ItemManager.Instance.AddItem(item, isMore));
        }
        TimeUtils.Instance.Delay(FlyDelay, () =>
        {
            if (IsDestroyed) return;
            foreach (var view in _getItems)
                if (!view.IsDestroyed) view.FlyItem();
            TimeUtils.Instance.Delay(CloseAfterFly, () =>
            {
                Close();
                // The gold guide asks that nothing else is open, so it waits for the closing animation.
                TimeUtils.Instance.UntilCallback(static () => !PanelManager.Instance.IsOpenPanel<RewardPanel>(), GuidePanel.GuideGold);
            });
        });
    }
}
