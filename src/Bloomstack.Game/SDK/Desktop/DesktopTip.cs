using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;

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
        var box = new Node("Box", layer);
        box.Rect.Place(new Vector2(0.5f, 0.15f), new Vector2(0.5f, 0.15f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 120));
        box.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.1f, 0.85f);
        var label = new Node("Text", box);
        label.Rect.Stretch(24, 8, 24, 8);
        var caption = label.AddComponent<Label>();
        caption.Text = text;
        caption.FontSize = 40;
        caption.Color = Color.White;
        return layer.AddComponent<DesktopTip>();
    }

    protected override void Update()
    {
        _left -= GameContext.Clock.UnscaledDeltaTime;
        if (_left <= 0) Node.Destroy();
    }
}
