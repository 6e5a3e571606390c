using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI;

/// <summary>The wait screen: a spinner turning clockwise and a label.</summary>
public sealed class WaitPanel : Component
{
    public RectTransform Center = null!;
    public Label Tip = null!;

    protected override void Update() => Center.LocalRotation -= 50 * GameContext.Clock.DeltaTime;
}
