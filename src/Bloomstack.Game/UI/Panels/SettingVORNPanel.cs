using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The player's name, id and level; the sound and vibration switches; the way to restarting the level, to the
/// level progress and to the withdrawal records.
/// </summary>
public sealed class SettingVORNPanel : Panel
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

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(AudioBtn, AudioVORNCallback);
        UIUtil.AddClickListener(ShakeBtn, ShakeVORNCallback);
        UIUtil.AddClickListener(CloseBtn, Close);
        UIUtil.AddClickListener(RestartBtn, RestartVORNCallback);
        UIUtil.AddClickListener(MyLevelBtn, MyLevelVORNCallback);
        UIUtil.AddClickListener(GetGoldRecordBtn, GetGoldRecordVORNCallback);
        if (GMHolder is not null) GMPanel = DevConsole.PlaceIn(GMHolder);
    }

    public override void OnRefresh()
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

    public void RestartVORNCallback() => PanelManager.Instance.Show<RestartVORNPanel>();

    public void MyLevelVORNCallback() => PanelManager.Instance.Show<MyLevelVORNPanel>();

    public void GetGoldRecordVORNCallback()
    {
        PanelManager.Instance.Show<GetGoldRecordPanel>();
        Close();
    }

    /// <summary>Puts the player's id on the clipboard.</summary>
    public void Copy()
    {
        GameContext.Services.Clipboard.SetText(Id.Text);
        PanelManager.Instance.ShowPopTip(CopiedTextId);
    }
}
