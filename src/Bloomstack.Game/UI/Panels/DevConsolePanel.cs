using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Logic.MainLogic.EditorPanels;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Utils;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The test console: "lv N" plays level N, "sl" lets the next success check pass, "gold X" sets the gold; its
/// editor button (development mode only) opens the level editor.
/// </summary>
public sealed class DevConsolePanel : Component
{
    public const string TemplatePath = "PublicPrefabs/" + nameof(DevConsolePanel);

    public const string EditorOpenTip = "close the level editor first";

    public Button GetBtn = null!;
    public Button LevelEditorBtn = null!;
    public InputField Input = null!;

    protected override void Start()
    {
        UIUtil.AddClickListener(GetBtn, Get);
        UIUtil.AddClickListener(LevelEditorBtn, LevelEditor);
        LevelEditorBtn.Node.SetActive(GameContext.DevMode);
    }

    public void Get()
    {
        var text = Input.Text;
        var record = PlayerManager.Instance.Record;
        if (record is not null && text.Contains("lv", StringComparison.Ordinal))
        {
            // Starting a level would take the board from under the editor and lose its edits.
            if (EditorManager.Instance.IsEditor)
            {
                PanelManager.Instance.ShowPopTip(EditorOpenTip);
                return;
            }
            if (int.TryParse(text.Replace("lv", "", StringComparison.Ordinal).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            {
                record.Level = level;
                record.LevelId = GameManager.LevelIdFor(level);
                GameManager.Instance.InitLevel(true);
            }
        }
        else if (text.Contains("sl", StringComparison.Ordinal))
        {
            GameManager.Instance.IsSkipLevel = true;
        }
        else if (text.Contains("gold", StringComparison.Ordinal))
        {
            var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 1) PlayerManager.Instance.SetGold(StringUtil.ToFloat(words[1]), true);
        }
        PanelManager.Instance.MainPanel?.OnRefresh();
        if (PanelManager.Instance.IsOpenPanel<SettingPanel>()) PanelManager.Instance.HidePanel<SettingPanel>();
    }

    public void LevelEditor() => OpenEditor(null);

    /// <summary>
    /// Opens the level editor; with a level number, on that level's file straight away (or, for a number without a
    /// file, on the question whether to start an empty level of it).
    /// </summary>
    public static void OpenEditor(int? level)
    {
        var ui = PanelManager.Instance;
        if (ui.IsOpenPanel<LevelEditorPanel>()) return;
        // The editor holds the screen from now: a level start under way (and the guides it opens) comes to nothing.
        GameManager.Instance.StopPlay();
        var panel = ui.Show<LevelEditorPanel>();
        if (panel is not null && level is { } number)
        {
            panel.LevelInputField.SetTextWithoutNotify(number.ToString(CultureInfo.InvariantCulture));
            panel.LoadLevelCallback();
        }
        // The console sits on the settings panel, which would cover the board being edited.
        if (ui.IsOpenPanel<SettingPanel>()) ui.HidePanel<SettingPanel>();
    }
}
