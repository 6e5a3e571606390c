using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>
/// The level editor's bar over the board: the level number, a new or loaded level, tables, the solver's verdict,
/// saving, and closing back to play.
/// </summary>
public sealed class LevelEditorPanel : Panel
{
    public const string NoLevelNumberTip = "please input level!";

    public Button AddLevelBtn = null!;
    public Button AddTableBtn = null!;
    public Button LoadLevelBtn = null!;
    public Button SaveDataBtn = null!;
    public InputField LevelInputField = null!;
    public Button CloseBtn = null!;
    public Label Info = null!;
    public Button CheckLevelBtn = null!;
    public Label Verdict = null!;

    private int _level;

    public override bool PlayAnimator => false;

    private static EditorManager Editor => EditorManager.Instance;

    private static PlayerRecord Record => PlayerManager.Instance.Record!;

    /// <summary>The level number the editor works on.</summary>
    public int Level => _level;

    public override void OnInit()
    {
        base.OnInit();
        // Closing before a level was chosen goes back to the level being played.
        _level = Obj is int level ? level : Record.Level;
        UIUtil.AddClickListener(AddLevelBtn, AddLevelCallback);
        UIUtil.AddClickListener(LoadLevelBtn, LoadLevelCallback);
        UIUtil.AddClickListener(AddTableBtn, Editor.AddTable);
        UIUtil.AddClickListener(SaveDataBtn, SaveDataCallback);
        UIUtil.AddClickListener(CloseBtn, CloseCallback);
        UIUtil.AddClickListener(CheckLevelBtn, CheckLevelCallback);
        Verdict.Text = "";
    }

    public override void OnRefresh()
    {
        LevelInputField.SetTextWithoutNotify(Record.Level.ToString(CultureInfo.InvariantCulture));
        var text = "Level:" + Record.Level.ToString(CultureInfo.InvariantCulture) + "\n";
        if (Editor.LevelInfo?.Level is { } view)
        {
            text += Editor.GetFlowerCountDic(view.Node);
            view.Reset();
        }
        Info.Text = text;
    }

    public void AddLevelCallback()
    {
        if (!TryReadLevel()) return;
        Editor.NewLevel(_level);
        OnRefresh();
    }

    public void LoadLevelCallback()
    {
        if (!TryReadLevel()) return;
        Editor.InitLevel(_level);
        OnRefresh();
    }

    /// <summary>Saves, then checks the saved level: one that cannot be won is kept all the same, with a warning.</summary>
    public void SaveDataCallback() => Editor.SaveData(() => Check(warnWhenNotPassed: true));

    public void CheckLevelCallback() => Check(warnWhenNotPassed: false);

    /// <summary>Saves, and once the file is written leaves the editor and plays the level afresh.</summary>
    public void CloseCallback() => Editor.SaveData(() =>
    {
        Editor.ClearLevel();
        Record.Level = _level;
        // Play takes the board from the level id: set it too, or the edited level would not be the one played.
        Record.LevelId = _level;
        GameManager.Instance.InitLevel(true, 0);
        PanelManager.Instance.CloseAllPanel();
    });

    private void Check(bool warnWhenNotPassed)
    {
        if (!Editor.IsEditor)
        {
            PanelManager.Instance.ShowPopTip(EditorManager.NoLevelTip);
            return;
        }
        Verdict.Text = "checking...";
        Editor.CheckLevel(verdict =>
        {
            if (Node.IsDestroyed) return;
            Verdict.Text = verdict.Summary();
            Verdict.Color = verdict.Passed ? PassedColor : FaultColor;
            if (warnWhenNotPassed && !verdict.Passed) PanelManager.Instance.ShowPopTip("saved, but " + verdict.Summary());
        });
    }

    private static readonly Color PassedColor = new(0.6f, 1f, 0.6f);
    private static readonly Color FaultColor = new(1f, 0.55f, 0.45f);

    /// <summary>The typed level number; an empty or unreadable one is refused with a tip and changes nothing.</summary>
    private bool TryReadLevel()
    {
        var text = LevelInputField.Text.Trim();
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) || level < 1)
        {
            PanelManager.Instance.ShowPopTip(NoLevelNumberTip);
            return false;
        }
        _level = level;
        Record.Level = level;
        return true;
    }
}
