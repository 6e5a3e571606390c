using Bloomstack.Board;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>
/// The level being edited: its records (no views), the piece selected, and the history of edits to undo and redo.
/// Each step keeps the whole level before and after it (a level is small), so undo gives back exactly what was.
/// The tables are kept in board order (highest first, as the game lays them out and the file lists them), so a
/// piece's indices are the file's. Whoever shows the level listens to <see cref="Changed"/>.
/// </summary>
public sealed class EditedLevel
{
    /// <summary>Steps kept to undo; the oldest go first.</summary>
    public const int HistoryLimit = 500;

    private readonly List<Step> _undo = [];
    private readonly List<Step> _redo = [];
    private string _savedText;

    public EditedLevel(LevelInfo level)
    {
        Level = BoardCopy.Of(level);
        InBoardOrder(Level);
        _savedText = Text;
    }

    /// <summary>The records as edited so far. Read them; change them only through <see cref="Apply"/>.</summary>
    public LevelInfo Level { get; private set; }

    public Piece? Selection { get; private set; }

    /// <summary>Counts the changes of the records (edits, undos, redos), so work done on an older level can tell.</summary>
    public int Version { get; private set; }

    /// <summary>The records changed (and the selection with them, perhaps).</summary>
    public event Action? Changed;

    /// <summary>Only the selection changed.</summary>
    public event Action? SelectionChanged;

    /// <summary>The level as its file would hold it now.</summary>
    public string Text => LevelFile.WriteFile(Level);

    /// <summary>Whether the file holds the level as it is now (the last save or load, or undone back to it).</summary>
    public bool IsSaved => Text == _savedText;

    public string? UndoName => _undo.Count > 0 ? _undo[^1].Edit.Name : null;

    public string? RedoName => _redo.Count > 0 ? _redo[^1].Edit.Name : null;

    /// <summary>
    /// Makes the edit. One that does not fit the level changes nothing and gives its reason; one that changes no
    /// record is not kept as a step. Returns null when the edit was made or changed nothing.
    /// </summary>
    public string? Apply(ILevelEdit edit)
    {
        var next = BoardCopy.Of(Level);
        Piece? selection;
        try
        {
            selection = InBoardOrder(next, edit.Apply(next));
        }
        catch (ArgumentException e)
        {
            return e.Message;
        }
        if (LevelFile.Write(next) == LevelFile.Write(Level))
        {
            Select(selection);
            return null;
        }
        if (_undo.Count > 0 && _redo.Count == 0 && edit.Continues(_undo[^1].Edit))
            _undo[^1] = _undo[^1] with { Edit = edit, After = next, SelectionAfter = selection };
        else
            _undo.Add(new Step(edit, Level, next, Selection, selection));
        if (_undo.Count > HistoryLimit) _undo.RemoveAt(0);
        _redo.Clear();
        Show(next, selection);
        return null;
    }

    public bool Undo() => Move(_undo, _redo, back: true);

    public bool Redo() => Move(_redo, _undo, back: false);

    /// <summary>Takes the last step of one list to the other and shows the level from before it (back) or after it.</summary>
    private bool Move(List<Step> from, List<Step> to, bool back)
    {
        if (from.Count == 0) return false;
        var step = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(step);
        Show(BoardCopy.Of(back ? step.Before : step.After), back ? step.SelectionBefore : step.SelectionAfter);
        return true;
    }

    /// <summary>Selects a piece of the level (none when it is not there).</summary>
    public void Select(Piece? piece)
    {
        if (piece is { } p && !p.ExistsIn(Level)) piece = null;
        if (piece == Selection) return;
        Selection = piece;
        SelectionChanged?.Invoke();
    }

    /// <summary>The file now holds the level as it is.</summary>
    public void MarkSaved() => _savedText = Text;

    private void Show(LevelInfo level, Piece? selection)
    {
        // A step's records are never shown themselves (undo and redo show copies), so nothing can change a step.
        level.Link();
        Level = level;
        Selection = selection is { } p && p.ExistsIn(level) ? selection : null;
        Version++;
        Changed?.Invoke();
    }

    /// <summary>
    /// Puts the tables in board order (a stable sort by height, highest first) and each layer's flowers in slot
    /// order; returns where the piece given (in the old order) stands now.
    /// </summary>
    private static Piece? InBoardOrder(LevelInfo level, Piece? piece = null)
    {
        var table = piece is { } p ? p.TableIn(level) : null;
        level.TableInfos = [.. level.TableInfos.OrderByDescending(static t => t.Pos.Y)];
        foreach (var pot in level.TableInfos.SelectMany(static t => t.FlowerPotInfos))
        {
            pot.LayerInfos = [.. pot.LayerInfos.OrderBy(static l => l.Id)];
            foreach (var layer in pot.LayerInfos) layer.FlowerInfos = [.. layer.FlowerInfos.OrderBy(static f => f.Index)];
        }
        level.Link();
        return piece is { } old && table is not null ? old with { Table = level.TableInfos.IndexOf(table) } : piece;
    }

    private sealed record Step(ILevelEdit Edit, LevelInfo Before, LevelInfo After, Piece? SelectionBefore, Piece? SelectionAfter);
}
