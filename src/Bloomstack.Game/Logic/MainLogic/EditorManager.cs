using System.Globalization;
using Bloomstack.Board;
using Bloomstack.Board.Solver;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic.Editor;
using Bloomstack.Game.Logic.MainLogic.EditorPanels;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic;

/// <summary>
/// The level editor's session: the level being edited (a document of records with its undo history), the board that
/// shows it, the input layer over that board, the level check, the clipboard and the files. Every change goes through
/// the document; the board, the marks and the panels follow it.
/// </summary>
public sealed partial class EditorManager : Singleton<EditorManager>
{
    public const string NoLevelTip = "please add level!";
    public const string InputTemplatePath = "PublicPrefabs/EditorInput";

    /// <summary>Art ids in order: kind k shows flower art k.</summary>
    private static readonly int[] KindArt = [.. Enumerable.Range(1, GameManager.FlowerArtCount)];

    private EditorLevelFiles? _files;
    private Node? _input;
    private string? _fileText;
    private int[] _playArt = KindArt;
    private SortedDictionary<int, LevelProof>? _proofs;

    /// <summary>The level being edited, or null while the editor holds none.</summary>
    public EditedLevel? Document { get; private set; }

    public bool IsEditor => Document is not null;

    /// <summary>The level number being edited, as the game numbers its levels (its file is <see cref="GameManager.LevelFileNumber"/>).</summary>
    public int Number { get; private set; }

    public EditorBoard Board { get; } = new();

    public LevelChecker Checker { get; private set; } = new();

    /// <summary>The checks of the level files the browser lists, kept while the game runs.</summary>
    public LevelFileChecks FileChecks { get; } = new();

    /// <summary>What was copied last: a table, a pot or a layer (a copy of its records).</summary>
    public object? Clipboard { get; private set; }

    /// <summary>Whether positions snap to the grid (and the grid is drawn).</summary>
    public bool Grid { get; private set; } = true;

    /// <summary>Whether the flowers show the art a play of the level gives their kinds, instead of the art of their number.</summary>
    public bool PreviewArt { get; private set; }

    /// <summary>The art a play of the level gives each kind (index kind - 1): drawn once a level is opened, as play draws it.</summary>
    public IReadOnlyList<int> PlayArt => _playArt;

    /// <summary>The art each kind shows now (index kind - 1).</summary>
    public IReadOnlyList<int> Art => PreviewArt ? _playArt : KindArt;

    /// <summary>The folder the editor loads from and saves to (the checkout's own files in development mode).</summary>
    public EditorLevelFiles Files => _files ??= EditorLevelFiles.For(GameContext.Services.Resources.ContentRoot, GameContext.DevMode);

    public LevelInfo? LevelInfo => Document?.Level;

    /// <summary>The proofs recorded with the level files, read again each time a level is opened.</summary>
    internal IReadOnlyDictionary<int, LevelProof> Proofs => _proofs ??= Files.Proofs();

    private static PanelManager Panels => PanelManager.Instance;

    // ---- the level held -----------------------------------------------------------------------------------

    /// <summary>An empty level of that number (the file the game plays as the number), not yet saved.</summary>
    public void NewLevel(int number)
    {
        var id = GameManager.LevelFileNumber(number);
        Open(number, new LevelInfo { Id = id }, Files.ReadText(id));
    }

    /// <summary>Whether the number has a level file to load.</summary>
    public bool HasFile(int number) => Files.Exists(GameManager.LevelFileNumber(number));

    /// <summary>Opens the file the game plays as the number; false (with a tip saying why) when it is missing or unreadable.</summary>
    public bool Load(int number)
    {
        var id = GameManager.LevelFileNumber(number);
        if (Files.ReadText(id) is not { } text)
        {
            Panels.ShowPopTip(string.Format(CultureInfo.InvariantCulture, "level {0} has no file", number));
            return false;
        }
        if (LevelFile.Read(text, out var fault) is not { } level)
        {
            DevLog.LogError("Level file " + Files.PathOf(id) + " " + fault);
            Panels.ShowPopTip("level file unreadable: " + fault);
            return false;
        }
        Open(number, level, text);
        return true;
    }

    private void Open(int number, LevelInfo level, string? fileText)
    {
        CloseDocument();
        GameManager.Instance.StopPlay();
        Number = number;
        _fileText = fileText;
        _proofs = null;
        var art = new List<int>(KindArt);
        FlowerKindOrder.Deal(art, Random.Shared);
        _playArt = [.. art];
        Document = new EditedLevel(level);
        Document.Changed += OnChanged;
        Document.SelectionChanged += OnSelectionChanged;
        Checker = new LevelChecker();
        Checker.Updated += OnChecked;
        ShowInput();
        OnChanged();
    }

    /// <summary>Drops the edited level, its board and its input layer, and whatever board the game showed.</summary>
    public void ClearLevel()
    {
        CloseDocument();
        GameManager.Instance.StopPlay();
    }

    private void CloseDocument()
    {
        Checker.Close();
        Board.Clear();
        _input?.Destroy();
        _input = null;
        Document = null;
        foreach (var panel in PiecePanels)
            if (Panels.Panels.ContainsKey(panel)) Panels.HidePanel(panel);
    }

    private static readonly string[] PiecePanels = [nameof(TableEditorPanel), nameof(FlowerPotEditorPanel), nameof(FlowerEditorPanel)];

    /// <summary>The editor's own input: a layer over the board that takes every touch meant for the board.</summary>
    private void ShowInput()
    {
        if (_input is { IsDestroyed: false }) return;
        _input = ResourceManager.Instance.Instantiate(InputTemplatePath, GameManager.Instance.GameScene.Node, -1);
    }

    // ---- edits ---------------------------------------------------------------------------------------------

    /// <summary>Makes an edit; one that does not fit says why in a tip. Returns whether the level took it.</summary>
    public bool Edit(ILevelEdit edit)
    {
        if (Document is null)
        {
            Panels.ShowPopTip(NoLevelTip);
            return false;
        }
        if (Document.Apply(edit) is not { } refusal) return true;
        Panels.ShowPopTip(refusal);
        return false;
    }

    public void Undo() => Document?.Undo();

    public void Redo() => Document?.Redo();

    public void Select(Piece? piece) => Document?.Select(piece);

    public void SetGrid(bool on)
    {
        Grid = on;
        ShowMarks();
        RefreshLevelPanel();
    }

    public void SetPreviewArt(bool on)
    {
        PreviewArt = on;
        if (Document is not null) Board.Show(Document.Level, Art);
        ShowMarks();
        RefreshPanels();
    }

    /// <summary>A new table of the usual size in the free space nearest the board's middle.</summary>
    public void AddTable()
    {
        if (Document is null)
        {
            Panels.ShowPopTip(NoLevelTip);
            return;
        }
        Edit(new AddTable(new TableInfo { Size = Placement.NewTableSize, Pos = Placement.ForTable(Document.Level, Placement.NewTableSize) }));
    }

    /// <summary>A new empty three-slot pot in the free space nearest the table's middle.</summary>
    public void AddPot(int table)
    {
        if (Document is null || new Piece(table).TableIn(Document.Level) is not { } target) return;
        var pot = new FlowerPotInfo { Type = 0, LayerInfos = [new LayerInfo()], Pos = Placement.ForPot(target, 0, 1) };
        Edit(new AddPot(table, pot));
    }

    /// <summary>The arrow keys: the selection moves a grid step (one unit with the grid off).</summary>
    public void Nudge(int dx, int dy)
    {
        if (Document?.Selection is not { } piece) return;
        var step = Grid ? Placement.GridStep : 1;
        var level = Document.Level;
        if (piece.PotIn(level) is { } pot) Edit(new PlacePot(piece, new Vector2Float(pot.Pos.X + dx * step, pot.Pos.Y + dy * step), Nudged: true));
        else if (piece.TableIn(level) is { } table) Edit(new PlaceTable(piece.Table, new Vector2Float(table.Pos.X + dx * step, table.Pos.Y + dy * step), Nudged: true));
    }

    public void DeleteSelection()
    {
        switch (Document?.Selection)
        {
            case { IsPot: true } pot:
                Edit(new RemovePot(pot));
                break;
            case { } table:
                Edit(new RemoveTable(table.Table));
                break;
        }
    }

    // ---- copy and paste ------------------------------------------------------------------------------------

    /// <summary>Copies the selected table or pot.</summary>
    public void Copy()
    {
        if (Document is null || SelectedRecords() is not { } records) return;
        Clipboard = records;
        Panels.ShowPopTip("copied " + Document.Selection);
    }

    public void CopyLayer(Piece pot, int layer)
    {
        if (Document is null || pot.PotIn(Document.Level)?.GetLayerInfo(layer) is not { } found) return;
        Clipboard = BoardCopy.Of(found);
        Panels.ShowPopTip("copied layer " + layer + " of " + pot);
    }

    /// <summary>
    /// Puts what was copied into the level: a table in free space, a pot on the selected table (or the selected pot's
    /// table) in free space, a layer at the bottom of the selected pot.
    /// </summary>
    public void Paste()
    {
        if (Document is null) return;
        if (Clipboard is null)
        {
            Panels.ShowPopTip("nothing copied yet");
            return;
        }
        Put(Clipboard, "paste");
    }

    /// <summary>A copy of the selected table or pot, beside it in free space.</summary>
    public void Duplicate()
    {
        if (SelectedRecords() is { } records) Put(records, "duplicate");
    }

    private object? SelectedRecords() => Document?.Selection is not { } piece
        ? null
        : piece.PotIn(Document.Level) is { } pot ? BoardCopy.Of(pot) : piece.TableIn(Document.Level) is { } table ? BoardCopy.Of(table) : null;

    private void Put(object records, string verb)
    {
        var level = Document!.Level;
        var selection = Document.Selection;
        switch (records)
        {
            case TableInfo table:
                var copy = BoardCopy.Of(table);
                copy.Pos = Placement.ForTable(level, copy.Size);
                Edit(new AddTable(copy));
                break;
            case FlowerPotInfo pot when selection is { } at && at.TableIn(level) is { } target:
                var potCopy = BoardCopy.Of(pot);
                potCopy.Pos = Placement.ForPot(target, potCopy.Type, potCopy.Scale.X);
                Edit(new AddPot(at.Table, potCopy, verb + " a pot"));
                break;
            case FlowerPotInfo:
                Panels.ShowPopTip("select the table to " + verb + " the pot onto");
                break;
            case LayerInfo layer when selection is { IsPot: true } at:
                Edit(new AddLayer(at, layer));
                break;
            case LayerInfo:
                Panels.ShowPopTip("select the pot to " + verb + " the layer into");
                break;
        }
    }

    // ---- saving --------------------------------------------------------------------------------------------

    /// <summary>Whether the file holds the level as edited.</summary>
    public bool IsSaved => Document?.IsSaved ?? true;

    /// <summary>
    /// Writes the edited level to its file; asks first when that file holds something the editor did not load or
    /// save itself (another level's file would be lost). The callback runs once the file is written.
    /// </summary>
    public void SaveData(Action? callback)
    {
        if (Document is not { } document)
        {
            Panels.ShowPopTip(NoLevelTip);
            return;
        }
        var level = document.Level;
        void Write()
        {
            if (Files.Save(level) is { } fault)
            {
                DevLog.LogError("SaveData failed: " + Files.PathOf(level.Id) + ": " + fault);
                Panels.ShowPopTip("save failed: " + fault);
                return;
            }
            _fileText = Files.ReadText(level.Id);
            GameContext.Services.Resources.InvalidateText(LevelFile.ResourcePath(level.Id));
            DevLog.Log("SaveData Success! ==> " + Files.PathOf(level.Id));
            if (Document == document) document.MarkSaved();
            Panels.ShowPopTip("save success!");
            RefreshLevelPanel();
            callback?.Invoke();
        }
        var onDisk = Files.ReadText(level.Id);
        if (onDisk is not null && onDisk != _fileText) Confirm("level already exist and need to be replaced?", Write);
        else Write();
    }

    /// <summary>Makes the level a copy under another number, to be saved as that level's file; the old file stays.</summary>
    public void SaveAsNumber(int number)
    {
        if (Document is null) return;
        var id = GameManager.LevelFileNumber(number);
        if (!Edit(new RenumberLevel(id))) return;
        Number = number;
        _fileText = null;
        RefreshLevelPanel();
    }

    /// <summary>The message box with a close button: OK goes on, the close button leaves everything as it is.</summary>
    public static void Confirm(string question, Action proceed) => Panels.MessagePanel.Show(question, proceed, true);

    /// <summary>Goes on at once when nothing unsaved would be lost, else after the designer confirms losing it.</summary>
    public void ConfirmDiscard(string doing, Action proceed)
    {
        if (IsSaved) proceed();
        else Confirm(string.Format(CultureInfo.InvariantCulture, "Level {0} has changes that are not saved. {1} and lose them?", Number, doing), proceed);
    }

    // ---- what follows a change -----------------------------------------------------------------------------

    private void OnChanged()
    {
        if (Document is null || IsTestPlaying) return;
        Board.Show(Document.Level, Art);
        ShowMarks();
        Checker.Changed(Document);
        RefreshPanels();
    }

    private void OnSelectionChanged()
    {
        if (IsTestPlaying) return;
        ShowMarks();
        RefreshPanels();
    }

    private void OnChecked()
    {
        ShowMarks();
        if (Panels.ShownPanel<LevelEditorPanel>() is { } panel) panel.ShowVerdict();
    }

    /// <summary>Draws the editor's marks over the board: numbers, grid, selection, the pieces the check's faults concern.</summary>
    public void ShowMarks()
    {
        if (Document is null || Board.Marks is not { } marks) return;
        marks.Show(Document.Level, Document.Selection, VerdictLines.Marks(this), Grid);
    }

    /// <summary>The open panels follow the selection: a table's panel for a table, a pot's for a pot, none for none.</summary>
    private void RefreshPanels()
    {
        if (Document is null || IsTestPlaying) return;
        if (Panels.IsOpenPanel<FlowerEditorPanel>()) Panels.HidePanel<FlowerEditorPanel>();
        var selection = Document.Selection;
        ShowOnly<TableEditorPanel>(selection is { IsPot: false });
        ShowOnly<FlowerPotEditorPanel>(selection is { IsPot: true });
        RefreshLevelPanel();
    }

    private static void ShowOnly<T>(bool shown) where T : Panel
    {
        if (!shown)
        {
            if (Panels.IsOpenPanel<T>()) Panels.HidePanel<T>();
            return;
        }
        if (Panels.IsOpenPanel<T>()) Panels.RefreshPanel<T>();
        else Panels.Show<T>();
    }

    private static void RefreshLevelPanel()
    {
        if (Panels.IsOpenPanel<LevelEditorPanel>()) Panels.RefreshPanel<LevelEditorPanel>();
    }
}
