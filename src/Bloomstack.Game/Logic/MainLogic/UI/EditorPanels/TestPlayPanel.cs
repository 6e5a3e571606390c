using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>
/// The bars over the main panel while the edited level is test-played: what is being played, the moves so far, and
/// the way back to the editor (also Escape). They cover the main panel's buttons, which play the player's own game.
/// </summary>
public sealed class TestPlayPanel : Panel
{
    public Button BackBtn = null!;
    public Label Title = null!;
    public Label Moves = null!;

    private int _shownMoves = -1;

    public override bool PlayAnimator => false;

    public override Button? EscapeButton => BackBtn;

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(BackBtn, () => EditorManager.Instance.EndTestPlay());
        Title.Text = string.Format(CultureInfo.InvariantCulture, "Test play of level {0}: not saved, no rewards", EditorManager.Instance.Number);
    }

    protected override void Update()
    {
        var moves = GameManager.Instance.PracticeMoves;
        if (moves == _shownMoves) return;
        _shownMoves = moves;
        Moves.Text = string.Format(CultureInfo.InvariantCulture, "{0} move{1} · Esc: back to the editor", moves, moves == 1 ? "" : "s");
    }
}
