using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>
/// A text label. The text service lays it out and rasterises it once per distinct look; an unchanged label only
/// issues its cached texture. Rich text takes &lt;color=#RRGGBB&gt; and &lt;color=#RRGGBBAA&gt; tags.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = "";
    private TextLayout? _layout;
    private TextRequest _requested;

    public Label() => RaycastTarget = false;

    public string Text { get => _text; set => _text = value ?? ""; }
    public float FontSize { get; set; } = 40;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Wrap at the rectangle's width; otherwise lines only break at line feeds and may overflow.</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;
    public bool RichText { get; set; } = true;

    /// <summary>Shrink the font (down to <see cref="BestFitMinSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float BestFitMinSize { get; set; } = 10;
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
    public bool Bold { get; set; }

    /// <summary>Language of the text for font choice; null uses the text service's current language.</summary>
    public string? Language { get; set; }

    /// <summary>The height the text needs at the rectangle's width.</summary>
    public float PreferredHeight => EnsureLayout(_lastScale)?.PreferredHeight ?? 0;

    /// <summary>The width the text needs on one line (or its widest line).</summary>
    public float PreferredWidth => EnsureLayout(_lastScale)?.PreferredWidth ?? 0;

    private float _lastScale = 1f;

    private TextLayout? EnsureLayout(float pixelScale)
    {
        if (_text.Length == 0) return null;
        var size = Rect.Size;
        var service = Scene?.Services.Text;
        // A label without a language follows the service's, so switching it lays every such label out again.
        var request = new TextRequest(_text, FontSize, Color with { A = 1f }, Alignment, Wrap, size.X, size.Y, LineSpacing,
            RichText, BestFit, BestFitMinSize, OutlineColor, OutlineWidth, Bold, Language ?? service?.CurrentLanguage, pixelScale);
        // The service's cache disposes the textures of layouts it evicts; such a layout is fetched again.
        if (_layout is null || _layout.Texture?.IsDisposed == true || !request.Equals(_requested))
        {
            if (service is null) return null;
            _layout = service.Layout(request);
            _requested = request;
        }
        return _layout;
    }

    protected internal override void Draw(DrawContext context)
    {
        if (Color.A <= 0f || _text.Length == 0) return;
        _lastScale = context.CanvasScale;
        var layout = EnsureLayout(context.CanvasScale);
        if (layout?.Texture is null) return;
        layout.MarkDrawn(Environment.TickCount64); // keeps the service's cache from disposing a texture on screen
        var r = Rect.LocalRect;
        var size = layout.Size;
        var x = ((int)Alignment % 3) switch
        {
            0 => r.XMin,
            1 => r.Center.X - size.X * 0.5f,
            _ => r.XMax - size.X,
        };
        var y = ((int)Alignment / 3) switch
        {
            0 => r.YMax - size.Y,
            1 => r.Center.Y - size.Y * 0.5f,
            _ => r.YMin,
        };
        context.DrawRect(Rect, new RectF(x, y, size.X, size.Y), layout.Texture, new Vector2(0, 1), new Vector2(1, 0),
            new Color(1, 1, 1, Color.A), Effect);
    }
}
