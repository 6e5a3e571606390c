using System.Globalization;
using Bloomstack.Board;
using Bloomstack.Game.Logic.MainLogic.EditorPanels;

namespace Bloomstack.Game.Logic.MainLogic;

public sealed partial class EditorManager
{
    /// <summary>The edited level is being played from the editor; the editor's panels and board are away meanwhile.</summary>
    public bool IsTestPlaying { get; private set; }

    /// <summary>
    /// Plays the level as edited, without saving it: its kinds in the art the preview shows, as play gives them. The
    /// level's end, or Escape, comes back to the editor as it was, history and selection included.
    /// </summary>
    public void TestPlay()
    {
        if (Document is not { } document || IsTestPlaying) return;
        var board = BoardCopy.Of(document.Level);
        if (board.GetFlowerCount() == 0)
        {
            Panels.ShowPopTip("nothing to play: the level has no flowers");
            return;
        }
        foreach (var flower in board.TableInfos.SelectMany(t => t.FlowerPotInfos).SelectMany(p => p.LayerInfos).SelectMany(l => l.FlowerInfos))
            if (flower.Id >= 1 && flower.Id <= _playArt.Length) flower.Id = _playArt[flower.Id - 1];
        board.Link();
        IsTestPlaying = true;
        foreach (var panel in EditorPanelNames)
            if (Panels.Panels.ContainsKey(panel)) Panels.HidePanel(panel);
        Board.Clear();
        _input?.SetActive(false);
        Panels.Show<TestPlayPanel>();
        GameManager.Instance.Practice(board, won => EndTestPlay((won ? "won in " : "no move left after ") + Moves(GameManager.Instance.PracticeMoves)));
    }

    /// <summary>Back from playing to the editor, where it was; the outcome, if the level ended, in a tip.</summary>
    public void EndTestPlay(string? outcome = null)
    {
        if (!IsTestPlaying) return;
        IsTestPlaying = false;
        GameManager.Instance.StopPractice();
        if (Panels.IsOpenPanel<TestPlayPanel>()) Panels.HidePanel<TestPlayPanel>();
        _input?.SetActive(true);
        Panels.Show<LevelEditorPanel>();
        OnChanged();
        if (outcome is not null) Panels.ShowPopTip("test play: " + outcome);
    }

    private static string Moves(int count) => string.Format(CultureInfo.InvariantCulture, count == 1 ? "{0} move" : "{0} moves", count);

    private static readonly string[] EditorPanelNames =
        [nameof(LevelEditorPanel), nameof(LevelBrowserPanel), nameof(TableEditorPanel), nameof(FlowerPotEditorPanel), nameof(FlowerEditorPanel)];
}
