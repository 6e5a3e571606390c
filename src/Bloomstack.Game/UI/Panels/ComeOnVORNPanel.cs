using Bloomstack.Engine;
using Bloomstack.Game.Utils;

namespace Bloomstack.Game.UI.Panels;

/// <summary>Cheers the player on towards the come-on bonus the last level reward announced.</summary>
public sealed class ComeOnVORNPanel : BaseVORNPanel
{
    public Button CloseBtn = null!;
    public Button GetBtn = null!;
    public Label Tip = null!;
    public Label GoldCount = null!;

    public override Button? EscapeButton => CloseBtn;

    public override void InitVORNPanel()
    {
        base.InitVORNPanel();
        UIVORNUtil.AddVORNListener(CloseBtn, CloseVORNPanel);
        UIVORNUtil.AddVORNListener(GetBtn, GetVORNCallback);
    }

    /// <summary>On to the withdrawal panel, where the bonus counts up.</summary>
    private void GetVORNCallback()
    {
        GoldGetVORNPanel.IsPlayGoldTween = true;
        CloseVORNPanel();
        GoldGetFlow.OpenGoldGetPanel();
    }

    public override void RefreshVORNPanel()
    {
        var bonus = UIVORNUtil.GoldVORNFormat(StringVORNUtil.ToFloat(UIRecord.Record.ComeOnGold));
        UIVORNUtil.SetText(Tip, 78, Random.Shared.Next(5, 9), bonus);
        GoldCount.Text = bonus;
    }
}
