using System.Globalization;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Item;

/// <summary>The coin balance of the main screen.</summary>
public sealed class CoinItem : ItemBase
{
    private const TextId TapTextId = TextId.Hammer;

    public override void Init() => UIUtil.AddClickListener(Click, ClickCallback);

    public override void Refresh() => Value.Text = Coins.ToString(CultureInfo.InvariantCulture);

    public void ClickCallback() => PanelManager.Instance.ShowPopTip(TapTextId);

    /// <summary>Shows the balance; a gain also pulses the coin and floats its amount up.</summary>
    public void RefreshCoin(bool isShowTip, int addCoin)
    {
        Refresh();
        if (!isShowTip) return;
        PlayGain(0.8f, 30, 0, shrinkCopies: false, "+" + addCoin.ToString(CultureInfo.InvariantCulture));
    }

    private static int Coins => PlayerManager.Instance.Record?.Coin ?? 0;
}
