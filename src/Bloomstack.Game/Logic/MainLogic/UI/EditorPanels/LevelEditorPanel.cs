using System.Globalization;
using System.Text;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic.Editor;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>
/// The level editor's bar over the board: the level number with loading, a new level, the level browser, saving
/// (also under another number) and closing back to play; undo and redo, a new table, the grid, the art play will
/// show, test play; the level check's verdict and the flowers counted by kind. At the bottom, every fault the check
/// found, each a button that selects the piece it concerns.
/// </summary>
public sealed class LevelEditorPanel : Panel
{
    public const string NoLevelNumberTip = "please input level!";
    public const string FaultRowTemplatePath = "PublicPrefabs/EditorFaultRow";
    public const float FaultRowHeight = 64;

    public InputField LevelInputField = null!;
    public Button LoadLevelBtn = null!;
    public Button AddLevelBtn = null!;
    public Button BrowseBtn = null!;
    public Button SaveDataBtn = null!;
    public Button SaveAsBtn = null!;
    public Button CloseBtn = null!;
    public Button UndoBtn = null!;
    public Button RedoBtn = null!;
    public Button AddTableBtn = null!;
    public Toggle GridToggle = null!;
    public Toggle ArtToggle = null!;
    public Button PlayBtn = null!;
    public Label Verdict = null!;
    public Button HarderBtn = null!;
    public Label Info = null!;
    public Label FaultTitle = null!;

    /// <summary>The sheet of the faults at the bottom, hidden while a piece's panel lies there.</summary>
    public Node FaultSheet = null!;

    /// <summary>Where the fault rows go (the content of a scroll view).</summary>
    public RectTransform FaultRows = null!;

    private readonly PanelRows<EditorFaultRow> _faultRows = new(FaultRowTemplatePath, FaultRowHeight);
    private IReadOnlyList<FaultLine>? _shownFaults;

    public override bool PlayAnimator => false;

    private static EditorManager Editor => EditorManager.Instance;

    private static PlayerRecord Record => PlayerManager.Instance.Record!;

    public IReadOnlyList<EditorFaultRow> Faults => _faultRows.Items;

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(LoadLevelBtn, LoadLevelCallback);
        UIUtil.AddClickListener(AddLevelBtn, AddLevelCallback);
        UIUtil.AddClickListener(BrowseBtn, () => PanelManager.Instance.Show<LevelBrowserPanel>());
        UIUtil.AddClickListener(SaveDataBtn, () => Editor.SaveData(null));
        UIUtil.AddClickListener(SaveAsBtn, SaveAsCallback);
        UIUtil.AddClickListener(CloseBtn, CloseCallback);
        UIUtil.AddClickListener(UndoBtn, Editor.Undo);
        UIUtil.AddClickListener(RedoBtn, Editor.Redo);
        UIUtil.AddClickListener(AddTableBtn, Editor.AddTable);
        UIUtil.AddClickListener(PlayBtn, Editor.TestPlay);
        UIUtil.AddClickListener(HarderBtn, () =>
        {
            if (Editor.Document is { } level) Editor.Checker.SearchHarder(level);
        });
        GridToggle.OnValueChanged.AddListener(Editor.SetGrid);
        ArtToggle.OnValueChanged.AddListener(Editor.SetPreviewArt);
        LevelInputField.SetTextWithoutNotify((Editor.IsEditor ? Editor.Number : Record.Level).ToString(CultureInfo.InvariantCulture));
    }

    public override void OnRefresh()
    {
        var document = Editor.Document;
        if (!LevelInputField.IsFocused && document is not null)
            LevelInputField.SetTextWithoutNotify(Editor.Number.ToString(CultureInfo.InvariantCulture));
        UndoBtn.Interactable = document?.UndoName is not null;
        RedoBtn.Interactable = document?.RedoName is not null;
        GridToggle.SetIsOnWithoutNotify(Editor.Grid);
        ArtToggle.SetIsOnWithoutNotify(Editor.PreviewArt);
        FaultSheet.SetActive(document?.Selection is null);
        Info.Text = document is null
            ? "Type a level number, then Load it or start a New one."
            : Title(document) + "\n" + KindCounts(document.Level.TableInfos.SelectMany(t => t.FlowerPotInfos));
        ShowVerdict();
    }

    private static string Title(EditedLevel document) =>
        string.Format(CultureInfo.InvariantCulture, "Level {0}{1}", Editor.Number, document.IsSaved ? "" : " <color=#FFC040>(not saved)</color>");

    /// <summary>
    /// The flowers counted by kind, in kind order; for a whole level each count that is not a multiple of three is
    /// red (those flowers could never all merge). The label wraps and shrinks to fit however many kinds there are.
    /// </summary>
    public static string KindCounts(IEnumerable<FlowerPotInfo> pots, bool markUneven = true)
    {
        var counts = new SortedDictionary<int, int>();
        foreach (var flower in pots.SelectMany(p => p.LayerInfos).SelectMany(l => l.FlowerInfos))
            counts[flower.Id] = counts.GetValueOrDefault(flower.Id) + 1;
        if (counts.Count == 0) return "no flowers yet";
        var text = new StringBuilder();
        foreach (var (kind, count) in counts)
        {
            var format = markUneven && count % 3 != 0 ? "<color=#FFFF00>{0}</color>:<color=#FF0000>{1}</color>  " : "<color=#FFFF00>{0}</color>:{1}  ";
            text.Append(string.Format(CultureInfo.InvariantCulture, format, kind, count));
        }
        return text.ToString().TrimEnd();
    }

    /// <summary>The check's verdict (or how far it has got), "search harder" when it could tell more, and a row per fault.</summary>
    public void ShowVerdict()
    {
        Verdict.Text = VerdictLines.Summary(Editor);
        var checker = Editor.Checker;
        Verdict.Color = checker.Verdict is null || Editor.Document is { } doc && checker.IsStaleFor(doc) ? StaleColor
            : VerdictLines.Passed(Editor) ? PassedColor : FaultColor;
        HarderBtn.Node.SetActive(VerdictLines.CanSearchHarder(Editor));
        var faults = VerdictLines.Faults(Editor);
        if (_shownFaults is not null && faults.SequenceEqual(_shownFaults, FaultComparer.Instance)) return;
        _shownFaults = faults;
        FaultTitle.Text = checker.Verdict is null ? ""
            : faults.Count == 0 ? "no rule broken"
            : string.Format(CultureInfo.InvariantCulture, "{0} fault{1}, each framed on the board with its number:", faults.Count, faults.Count == 1 ? "" : "s");
        _faultRows.Clear(FaultRows);
        for (var i = 0; i < faults.Count; i++) _faultRows.Add(FaultRows)?.Init(i + 1, faults[i]);
    }

    /// <summary>Faults alike in text and pieces: the rows need not be built again.</summary>
    private sealed class FaultComparer : IEqualityComparer<FaultLine>
    {
        public static readonly FaultComparer Instance = new();

        public bool Equals(FaultLine? a, FaultLine? b) => a is not null && b is not null && a.Text == b.Text && a.Pieces.SequenceEqual(b.Pieces);

        public int GetHashCode(FaultLine line) => line.Text.GetHashCode(StringComparison.Ordinal);
    }

    private static readonly Color PassedColor = new(0.6f, 1f, 0.6f);
    private static readonly Color FaultColor = new(1f, 0.55f, 0.45f);
    private static readonly Color StaleColor = new(0.7f, 0.7f, 0.7f);

    public void LoadLevelCallback()
    {
        if (ReadLevel() is not { } level) return;
        if (!Editor.HasFile(level))
        {
            AskNew(level, string.Format(CultureInfo.InvariantCulture, "Level {0} has no file yet. Start an empty level {0}?", level));
            return;
        }
        Editor.ConfirmDiscard("Load level " + level, () => Editor.Load(level));
    }

    public void AddLevelCallback()
    {
        if (ReadLevel() is not { } level) return;
        AskNew(level, Editor.HasFile(level)
            ? string.Format(CultureInfo.InvariantCulture, "Level {0} has a file. Start an empty level {0} (saving it replaces the file)?", level)
            : string.Format(CultureInfo.InvariantCulture, "Start an empty level {0}?", level));
    }

    private static void AskNew(int level, string question) =>
        EditorManager.Confirm(question, () => Editor.ConfirmDiscard("Start level " + level, () => Editor.NewLevel(level)));

    /// <summary>The level as it is, saved under the number typed: a new level file; the one it came from stays.</summary>
    public void SaveAsCallback()
    {
        if (!Editor.IsEditor)
        {
            PanelManager.Instance.ShowPopTip(EditorManager.NoLevelTip);
            return;
        }
        if (ReadLevel() is not { } level) return;
        if (level == Editor.Number)
        {
            PanelManager.Instance.ShowPopTip("type the new level number first");
            return;
        }
        Editor.SaveAsNumber(level);
        Editor.SaveData(null);
    }

    /// <summary>
    /// Leaves the editor and plays the level's file afresh (the player's own level when none was chosen); unsaved
    /// changes are dropped only once the designer agrees, as on Load and New.
    /// </summary>
    public void CloseCallback()
    {
        if (!Editor.IsEditor) Leave();
        else Editor.ConfirmDiscard("Close the editor", Leave);
    }

    private static void Leave()
    {
        var number = Editor.IsEditor ? Editor.Number : Record.Level;
        Editor.ClearLevel();
        Record.Level = number;
        // Play takes the board from the level id: set it too, or the edited level would not be the one played.
        Record.LevelId = GameManager.LevelIdFor(number);
        GameManager.Instance.InitLevel(true);
        PanelManager.Instance.CloseAllPanel();
        // The main panel shows the level it now plays, as after the console's "lv".
        PanelManager.Instance.MainPanel?.OnRefresh();
    }

    /// <summary>The typed level number; an empty or unreadable one is refused with a tip.</summary>
    private int? ReadLevel()
    {
        var text = LevelInputField.Text.Trim();
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) && level >= 1) return level;
        PanelManager.Instance.ShowPopTip(NoLevelNumberTip);
        return null;
    }
}
