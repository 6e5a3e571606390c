using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI;

/// <summary>A floating pop tip: rises 100 units a second until the panel manager removes it.</summary>
public sealed class Tip : Component
{
    public Label Text = null!;

    public void SetText(string str) => Text.Text = str;

    protected override void Update()
    {
        var p = Rect.LocalPosition;
        Rect.LocalPosition = p + new Vector3(0, 100 * GameContext.Clock.DeltaTime, 0);
    }
}
