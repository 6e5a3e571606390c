using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.MainLogic.CoreGame;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>
/// The edited level on the screen. After every change the board's views are built afresh from a copy of the
/// records, as play builds them: each pot's top layer in full, the layer below it pale and sunk, the deeper ones
/// hidden; every flower in the art chosen for its kind and its reveal already played, so what is drawn is the level
/// as it stands. The views are the game's own; the editor's marks lie over them.
/// </summary>
public sealed class EditorBoard
{
    private LevelInfo? _shown;

    /// <summary>The copy on the screen, with its views; its lists are the edited level's, index for index.</summary>
    public LevelInfo? Shown => _shown;

    public Level? View => _shown?.Level;

    public EditorMarks? Marks { get; private set; }

    /// <summary>
    /// Shows the records, each flower kind k in the art <paramref name="art"/>[k - 1] (kinds past its end in the art
    /// of their own number).
    /// </summary>
    public void Show(LevelInfo level, IReadOnlyList<int> art)
    {
        Clear();
        var copy = BoardCopy.Of(level);
        foreach (var flower in copy.TableInfos.SelectMany(t => t.FlowerPotInfos).SelectMany(p => p.LayerInfos).SelectMany(l => l.FlowerInfos))
            if (flower.Id >= 1 && flower.Id <= art.Count) flower.Id = art[flower.Id - 1];
        copy.Init();
        _shown = copy;
        if (copy.Level is not { } view) return;
        // The reveal that play animates as a layer comes up is over at once: an edit shows its result, not a fade.
        foreach (var flower in view.Node.GetComponentsInChildren<Flower>(includeInactive: true))
        {
            flower.Icon.KillTweens(complete: true);
            flower.Icon.Rect.KillTweens(complete: true);
        }
        Marks = EditorMarks.Under(view.Node);
    }

    public void Clear()
    {
        _shown?.Level?.Destroy();
        _shown = null;
        Marks = null;
    }

    public FlowerPot? PotView(Piece piece) => _shown is { } shown ? piece.PotIn(shown)?.FlowerPot : null;

    public Table? TableView(Piece piece) => _shown is { } shown ? piece.TableIn(shown)?.Table : null;
}
