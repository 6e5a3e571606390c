using System.Numerics;
using Bloomstack.Board.Solver;
using Bloomstack.Engine;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>The root view of a board ("Level_{id}"): scaled to the screen's shape.</summary>
public sealed class Level : Component
{
    private Vector2 _screen;

    public void Init()
    {
        Rect.LocalPosition = Vector3.Zero;
        FitScreen();
    }

    protected override void Update()
    {
        if (Scene!.ScreenSize != _screen) FitScreen();
    }

    /// <summary>A new screen size brings its own frame.</summary>
    protected override bool NeedsEveryFrame => false;

    private void FitScreen()
    {
        _screen = Scene?.ScreenSize ?? Vector2.Zero;
        var scale = BoardExtent.ScaleFor(_screen);
        Rect.LocalScale = new Vector3(scale, scale, 1);
    }

    public void Destroy() => Node.Destroy();
}
