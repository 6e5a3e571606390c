using System.Numerics;
using Bloomstack.Engine;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>The cobweb drawn over a pinned flower.</summary>
public sealed class Cobweb : Component
{
    public Image Icon = null!;

    /// <summary>Editor: the plain look.</summary>
    public void Reset()
    {
        Icon.SetNativeSize();
        Rect.LocalRotation = 0;
        Rect.LocalPosition = Vector3.Zero;
    }
}
