using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>Asks once for a star rating; enough stars lead to the store's review page.</summary>
public sealed class RatingPanel : Panel
{
    private const string SpriteFolder = "Atlas/AppraisePanel/";

    public List<Button> StarsBtn = [];
    public Button CloseBtn = null!;
    public Button SureBtn = null!;

    private int _starCount = -1;

    /// <summary>The index of the last star chosen; -1 before any.</summary>
    public int StarCount => _starCount;

    public override Button? EscapeButton => CloseBtn;

    /// <summary>Offers the rating once per player, from the configured level on.</summary>
    public static bool TryPop(PlayerRecord record)
    {
        if (record.IsAppraise || record.Level < UIRecord.Config.RatingFirstLevel) return false;
        record.IsAppraise = true;
        PanelManager.Instance.Show<RatingPanel>();
        return true;
    }

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(CloseBtn, Close);
        UIUtil.AddClickListener(SureBtn, Sure);
        for (var i = 0; i < StarsBtn.Count; i++)
        {
            var index = i;
            UIUtil.AddClickListener(StarsBtn[i], () => ClickStar(index), isPlayAnimation: false);
        }
    }

    public override void OnRefresh() => ClickStar(-1);

    /// <summary>Fills the stars up to the chosen one; the confirm button lights up from the second star.</summary>
    public void ClickStar(int count)
    {
        _starCount = count;
        for (var i = 0; i < StarsBtn.Count; i++)
        {
            var image = StarsBtn[i].GetComponent<Image>()!;
            image.Sprite = ResourceManager.Instance.GetSprite(SpriteFolder + (count < i ? "starBg" : "star"));
            image.SetNativeSize();
        }
        SureBtn.GetComponent<Image>()!.Sprite = ResourceManager.Instance.GetSprite(SpriteFolder + (_starCount > 0 ? "btn" : "btn1"));
    }

    public void Sure()
    {
        Close();
        if (_starCount + 1 >= UIRecord.Config.RatingStoreStars) SdkManager.jumpReview();
    }
}
