using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The player's name, id and level; the sound and vibration switches; the way to restarting the level, to the
/// level progress and to the withdrawal records.
/// </summary>
public sealed class SettingVORNPanel : BaseVORNPanel
{
    private const int CopiedTextId = 121;

    public Button CopyBtn = null!;
    public Button RestartBtn = null!;
    public Button AudioBtn = null!;
    public Button ShakeBtn = null!;
    public Button CloseBtn = null!;
    public Button GetGoldRecordBtn = null!;
    public Button MyLevelBtn = null!;
    public new Label Name = null!;
    public Label Id = null!;
    public Label Level = null!;

    /// <summary>Where the test console sits in development mode; empty otherwise.</summary>
    public Node? GMHolder;

    /// <summary>The test console, in development mode.</summary>
    public GMPanel? GMPanel;

    public override Button? EscapeButton => CloseBtn;

    public override void InitVORNPanel()
    {
        base.InitVORNPanel();
        UIVORNUtil.AddVORNListener(AudioBtn, AudioVORNCallback);
        UIVORNUtil.AddVORNListener(ShakeBtn, ShakeVORNCallback);
        UIVORNUtil.AddVORNListener(CloseBtn, CloseVORNPanel);
        UIVORNUtil.AddVORNListener(RestartBtn, RestartVORNCallback);
        UIVORNUtil.AddVORNListener(MyLevelBtn, MyLevelVORNCallback);
        UIVORNUtil.AddVORNListener(GetGoldRecordBtn, GetGoldRecordVORNCallback);
        if (GMHolder is not null) GMPanel = DevConsole.PlaceIn(GMHolder);
    }

    public override void RefreshVORNPanel()
    {
        var record = UIRecord.Record;
        Name.Text = record.Name;
        Id.Text = record.UUId;
        Level.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", record.UserLevel);
        RefreshSwitches();
    }

    private void RefreshSwitches()
    {
        var record = UIRecord.Record;
        AudioBtn.Node.Find("close")?.SetActive(!record.IsOnAudio);
        ShakeBtn.Node.Find("close")?.SetActive(!record.IsOnShake);
    }

    /// <summary>Music and sounds flip each on its own; the music follows its flag at once.</summary>
    public void AudioVORNCallback()
    {
        var record = UIRecord.Record;
        record.IsOnBGM = !record.IsOnBGM;
        record.IsOnAudio = !record.IsOnAudio;
        if (record.IsOnBGM) AudioVORNManager.Instance.PlayBGM();
        else AudioVORNManager.Instance.StopBGM();
        RefreshSwitches();
    }

    public void ShakeVORNCallback()
    {
        UIRecord.Record.IsOnShake = !UIRecord.Record.IsOnShake;
        RefreshSwitches();
    }

    public void RestartVORNCallback() => UIVORNManager.Instance.ShowVORNPanel<RestartVORNPanel>();

    public void MyLevelVORNCallback() => UIVORNManager.Instance.ShowVORNPanel<MyLevelVORNPanel>();

    public void GetGoldRecordVORNCallback()
    {
        UIVORNManager.Instance.ShowVORNPanel<GetGoldRecordPanel>();
        CloseVORNPanel();
    }

    /// <summary>Puts the player's id on the clipboard.</summary>
    public void Copy()
    {
        GameContext.Services.Clipboard.SetText(Id.Text);
        UIVORNManager.Instance.ShowPopTip(CopiedTextId);
    }
}
