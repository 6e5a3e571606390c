using Bloomstack.Engine;

namespace Bloomstack.Game.Logic.MainLogic;

/// <summary>The view of one reward line: its icon, its count and, on the big rewards, a slowly turning glow.</summary>
public sealed class ItemCell : Component
{
    public Node? Glow;
    public Image Icon = null!;
    public Label Count = null!;

    private ItemInfo _itemInfo = null!;
    private Tween? _glowTween;

    public ItemInfo ItemInfo => _itemInfo;

    public void Init(ItemInfo itemInfo, bool isMore, bool isShowGlow)
    {
        _itemInfo = itemInfo;
        if (Glow is not null)
        {
            Glow.SetActive(isShowGlow);
            _glowTween?.Kill();
            _glowTween = isShowGlow ? Glow.Rect.TweenRotation(-360, 6f).SetEase(Ease.Linear).SetLoops(-1) : null;
        }
        ItemVORNManager.Instance.SetVORNItemIcon(itemInfo.VORNType, Icon, true, 1);
        ItemVORNManager.Instance.SetVORNItemCount(itemInfo, Count, isMore, "x");
    }

    /// <summary>The icon flies to its counter and the line is granted.</summary>
    public void FlyItem(bool isDouble)
    {
        ItemVORNManager.Instance.FlyVORNItem(_itemInfo.VORNType, Icon);
        ItemVORNManager.Instance.AddVORNItem(_itemInfo, isDouble);
    }

    protected override void OnDestroy() => _glowTween?.Kill();
}
