namespace Bloomstack.Engine;

/// <summary>Lays out and rasterises label text. Results are cached by request; equal requests share a layout.</summary>
public interface ITextService
{
    TextLayout Layout(in TextRequest request);

    /// <summary>
    /// The language of labels that name none (a code of the text table: "zh", "en", "ar", ...); it picks fonts and
    /// shaping rules. A service that does not choose by language ignores it.
    /// </summary>
    string CurrentLanguage { get => "en"; set { } }
}

/// <summary>Everything that decides how a label's text looks. Sizes are in the label's units.</summary>
public readonly record struct TextRequest(
    string Text,
    float FontSize,
    Color Color,
    TextAlignment Alignment,
    bool Wrap,
    float Width,
    float Height,
    float LineSpacing,
    bool RichText,
    bool BestFit,
    float BestFitMinSize,
    Color OutlineColor,
    float OutlineWidth,
    bool Bold,
    string? Language,
    float PixelScale);

/// <summary>A laid-out text: its texture (null when empty) and its size in label units.</summary>
public sealed class TextLayout(Texture? texture, System.Numerics.Vector2 size, float preferredWidth, float preferredHeight, float fontSize)
{
    public Texture? Texture { get; } = texture;

    /// <summary>The size of the texture in label units (texture pixels / pixel scale).</summary>
    public System.Numerics.Vector2 Size { get; } = size;

    public float PreferredWidth { get; } = preferredWidth;
    public float PreferredHeight { get; } = preferredHeight;

    /// <summary>The font size used after best-fit shrinking.</summary>
    public float FontSize { get; } = fontSize;

    /// <summary>When a label last drew this layout (milliseconds, <see cref="Environment.TickCount64"/>).</summary>
    internal long LastDrawn { get; private set; } = long.MinValue;

    /// <summary>Marks the layout as on screen, so that a cache keeps its texture alive however old the entry.</summary>
    internal void MarkDrawn(long now) => LastDrawn = now;
}

public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
