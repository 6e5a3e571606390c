using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;

namespace Bloomstack.Game.UI.Panels;

/// <summary>One line of a reward screen: the item's icon and count, and on the big rewards a turning glow behind it.</summary>
public sealed class GetItem : Component
{
    private const float GlowTurnSeconds = 2f;

    public Image Glow = null!;
    public Image Icon = null!;
    public Label Count = null!;
    public ItemInfo ItemInfo = null!;

    private Tween? glowTweener;

    public void Init(ItemInfo itemInfo, bool isMore, bool isShowGlow)
    {
        ItemInfo = itemInfo;
        Glow.Node.SetActive(isShowGlow);
        glowTweener?.Kill();
        glowTweener = null;
        if (isShowGlow)
        {
            Glow.Rect.LocalRotation = 0;
            glowTweener = Glow.Rect.TweenRotation(360, GlowTurnSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        ItemManager.Instance.SetItemIcon(itemInfo.Type, Icon, true, 1);
        ItemManager.Instance.SetItemCount(itemInfo, Count, isMore, "x");
    }

    public void FlyItem() => ItemManager.Instance.FlyItem(ItemInfo.Type, Icon);

    public void Destroy()
    {
        glowTweener?.Kill();
        glowTweener = null;
    }

    protected override void OnDestroy() => Destroy();
}
