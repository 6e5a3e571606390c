using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.SDK;

namespace Bloomstack.Game.UI.Panels;

/// <summary>Asks before the level is started over from the settings; continuing just closes it.</summary>
public sealed class RestartPanel : Panel
{
    public Button ContinueBtn = null!;
    public Button RestartBtn = null!;
    public Button CloseBtn = null!;

    public override Button? EscapeButton => CloseBtn;

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(CloseBtn, Close);
        UIUtil.AddClickListener(ContinueBtn, Close);
        UIUtil.AddClickListener(RestartBtn, Restart);
    }

    /// <summary>Closes this panel and the settings under it at once, and starts the level again.</summary>
    public void Restart()
    {
        PanelManager.Instance.CloseAllPanel();
        GameManager.Instance.InitLevel(true);
        UIRecord.Record.RestartTimes++;
        SdkManager.flowerReport("replay");
    }
}
