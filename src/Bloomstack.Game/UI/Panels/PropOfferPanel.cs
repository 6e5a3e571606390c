using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Net;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Utils;

namespace Bloomstack.Game.UI.Panels;

/// <summary>A prop for a reward video, offered when the player taps a prop button with none left.</summary>
public sealed class PropOfferPanel : Panel
{
    /// <summary>From this level on the prop comes with gold from the server.</summary>
    public const int GoldFromLevel = 3;

    public Label Title = null!;
    public Label Tip = null!;
    public Button FreeGetBtn = null!;
    public Button CloseBtn = null!;
    public Image Prop = null!;

    public ItemType itemType;

    /// <summary>Set by the first tap: the video must not be asked for twice.</summary>
    private bool _isGetting;

    public override Button? EscapeButton => CloseBtn;

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(FreeGetBtn, FreeGetCallback);
        UIUtil.AddClickListener(CloseBtn, Close);
        itemType = Obj is ItemType kind ? kind : ItemType.EliminateFlowers;
    }

    public override void OnRefresh()
    {
        UIUtil.SetText(Title, PropText.TitleId(itemType));
        PropText.SetTip(Tip, itemType);
        ItemManager.Instance.SetItemIcon(itemType, Prop, false, 1.3f);
    }

    /// <summary>The video's callback comes also when no video could be shown; the prop is granted either way.</summary>
    public void FreeGetCallback()
    {
        if (_isGetting) return;
        _isGetting = true;
        var kind = itemType;
        SdkManager.showRewardAd(_ =>
        {
            GetProp(kind);
            Close();
        }, true);
    }

    /// <summary>The prop, and from level 3 on the gold the server adds to it (none when it did not confirm it).</summary>
    public static void GetProp(ItemType kind)
    {
        var info = new RewardBundle { ItemInfos = [new ItemInfo { Type = kind, Count = 1 }] };
        if (UIRecord.Record.Level < GoldFromLevel)
        {
            RewardPanel.Show(info);
            return;
        }
        RequestManager.Instance.PropGold(data =>
        {
            if (data is not null)
                info.ItemInfos.Add(new ItemInfo { Type = ItemType.Gold, Count = StringUtil.ToFloat(data.Amount), Balance = ServerBalance.Arrived(data.Balance) });
            RewardPanel.Show(info);
        });
    }
}
