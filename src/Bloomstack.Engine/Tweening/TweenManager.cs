namespace Bloomstack.Engine;

/// <summary>Runs the scene's tweens once per frame.</summary>
public sealed class TweenManager
{
    private readonly Scene _scene;

    internal TweenManager(Scene scene) => _scene = scene;

    internal void Step()
    {
    }
}
