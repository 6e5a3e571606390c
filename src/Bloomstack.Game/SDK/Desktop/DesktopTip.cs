using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Templates;
using Bloomstack.Game.Templates.UI;

namespace Bloomstack.Game.SDK.Desktop;

/// <summary>
/// The device's short notice (a toast): a line of text near the bottom that goes away by itself, on the real
/// clock, since it often shows just as an advert freezes game time.
/// </summary>
internal sealed class DesktopTip : Component
{
    public const float ShowSeconds = 1.8f;

    private float _left = ShowSeconds;

    public static DesktopTip Show(string text)
    {
        var layer = DesktopOverlayLayer.Create("DesktopTip", DesktopOverlayLayer.TipOrder);
        var ui = new UIBuild(GameContext.Services.Resources);
        // The game's own tip box, low on the screen where a device shows its notices; taps go through it.
        var box = ui.Image(layer, "Box", UISprites.TipBox);
        box.Rect.Place(new Vector2(0.5f, 0.15f), new Vector2(0.5f, 0.15f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 120));
        box.RaycastTarget = false;
        var caption = ui.Label(box.Node, "Text", text, UIStyle.SmallSize, Color.White);
        caption.Rect.Stretch(36, 10, 36, 10);
        caption.BestFit = true;
        return layer.AddComponent<DesktopTip>();
    }

    protected override void Update()
    {
        _left -= GameContext.Clock.UnscaledDeltaTime;
        if (_left <= 0) Node.Destroy();
        else Scene!.RequestFrameIn(_left);
    }

    protected override bool NeedsEveryFrame => false;
}
