using Bloomstack.Engine;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>The cobweb drawn over a pinned flower.</summary>
public sealed class Cobweb : Component
{
    public Image Icon = null!;
}
