using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The player's name, id and level; the sound switch with the music and effects volumes beside it (the vibration
/// switch is there but hidden: a desktop does not vibrate); full screen; the way to restarting the level, to the
/// level progress and to the withdrawal records.
/// </summary>
public sealed class SettingPanel : Panel
{
    private const TextId CopiedTextId = TextId.Copied;

    /// <summary>Characters of the id the support code shows: enough for the operator's page to find the player by.</summary>
    public const int SupportCodeLength = 8;

    public Button CopyBtn = null!;
    public Button RestartBtn = null!;
    public Button AudioBtn = null!;
    public Button ShakeBtn = null!;
    public Slider MusicVolume = null!;
    public Slider EffectsVolume = null!;

    /// <summary>The window fills the screen, as F11 and Alt+Enter switch it.</summary>
    public Toggle FullscreenToggle = null!;

    /// <summary>The switch's knob: at the reading end while on.</summary>
    public Image FullscreenKnob = null!;

    /// <summary>The full-screen switch's width; its knob stands this far inside either end.</summary>
    public const float SwitchWidth = 170;

    private const float KnobInset = 42;
    public Button CloseBtn = null!;
    public Button WithdrawalRecordsBtn = null!;
    public Button MyLevelBtn = null!;
    public new Label Name = null!;
    public Label Id = null!;
    public Label Level = null!;

    /// <summary>Where the test console sits in development mode; empty otherwise.</summary>
    public Node? DevConsoleHolder;

    /// <summary>The test console, in development mode.</summary>
    public DevConsolePanel? DevConsolePanel;

    public override Button? EscapeButton => CloseBtn;

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(AudioBtn, AudioCallback);
        UIUtil.AddClickListener(ShakeBtn, ShakeCallback);
        UIUtil.AddClickListener(CloseBtn, Close);
        UIUtil.AddClickListener(RestartBtn, RestartCallback);
        UIUtil.AddClickListener(MyLevelBtn, MyLevelCallback);
        UIUtil.AddClickListener(WithdrawalRecordsBtn, WithdrawalRecordsCallback);
        MusicVolume.OnValueChanged.AddListener(volume => AudioManager.Instance.MusicVolume = volume);
        EffectsVolume.OnValueChanged.AddListener(volume => AudioManager.Instance.EffectsVolume = volume);
        FullscreenToggle.OnValueChanged.AddListener(on =>
        {
            GameContext.Host.Fullscreen = on;
            PlaceKnob(on);
        });
        if (DevConsoleHolder is not null) DevConsolePanel = DevConsole.PlaceIn(DevConsoleHolder);
    }

    public override void OnRefresh()
    {
        var record = UIRecord.Record;
        Name.Text = record.Name;
        Id.Text = SupportCode(record.UUId);
        Level.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", record.UserLevel);
        MusicVolume.SetValueWithoutNotify(AudioManager.Instance.MusicVolume);
        EffectsVolume.SetValueWithoutNotify(AudioManager.Instance.EffectsVolume);
        FullscreenToggle.SetIsOnWithoutNotify(GameContext.Host.Fullscreen);
        PlaceKnob(GameContext.Host.Fullscreen);
        RefreshSwitches();
    }

    private void PlaceKnob(bool on)
    {
        var end = (SwitchWidth / 2 - KnobInset) * (AccountForm.IsRightToLeft ? -1 : 1);
        FullscreenKnob.Rect.AnchoredPosition = new System.Numerics.Vector2(on ? end : -end, 0);
    }

    private void RefreshSwitches()
    {
        var record = UIRecord.Record;
        AudioBtn.Node.Find("close")?.SetActive(!record.IsOnAudio);
        ShakeBtn.Node.Find("close")?.SetActive(!record.IsOnShake);
    }

    /// <summary>Music and sounds flip each on its own; the music follows its flag at once.</summary>
    public void AudioCallback()
    {
        var record = UIRecord.Record;
        record.IsOnBGM = !record.IsOnBGM;
        record.IsOnAudio = !record.IsOnAudio;
        if (record.IsOnBGM) AudioManager.Instance.PlayMusic();
        else AudioManager.Instance.StopMusic();
        RefreshSwitches();
    }

    public void ShakeCallback()
    {
        UIRecord.Record.IsOnShake = !UIRecord.Record.IsOnShake;
        RefreshSwitches();
    }

    public void RestartCallback() => PanelManager.Instance.Show<RestartPanel>();

    public void MyLevelCallback() => PanelManager.Instance.Show<MyLevelPanel>();

    /// <summary>The records decide what each row offers on the server's balance, asked for first.</summary>
    public void WithdrawalRecordsCallback()
    {
        Data.PlayerManager.AskServer(() => PanelManager.Instance.Show<WithdrawalRecordsPanel>());
        Close();
    }

    /// <summary>
    /// The beginning of the player's id, for support to look the player up by: the whole id is a secret, since
    /// whoever holds it acts as the player.
    /// </summary>
    public static string SupportCode(string id) => id.Length <= SupportCodeLength ? id : id[..SupportCodeLength];

    /// <summary>Puts the support code on the clipboard.</summary>
    public void Copy()
    {
        GameContext.Services.Clipboard.SetText(Id.Text);
        PanelManager.Instance.ShowPopTip(CopiedTextId);
    }
}
