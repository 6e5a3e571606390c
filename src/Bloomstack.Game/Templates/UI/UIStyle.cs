using Bloomstack.Engine;

namespace Bloomstack.Game.Templates.UI;

/// <summary>The colours and type sizes every screen shares, so the panels read as one game.</summary>
internal static class UIStyle
{
    /// <summary>Warm dark brown: text on cream frames.</summary>
    public static readonly Color Ink = new(0.36f, 0.22f, 0.15f);

    /// <summary>Outline of white text on coloured buttons and banners.</summary>
    public static readonly Color TextOutline = new(0.30f, 0.18f, 0.12f);

    public static readonly Color Cream = new(1f, 0.97f, 0.90f);
    public static readonly Color Gold = new(1f, 0.82f, 0.25f);

    /// <summary>The dimmed backdrop of panels that keep their own colour.</summary>
    public static readonly Color Backdrop = new(0, 0, 0, 0.6f);

    public const float BodySize = 48;
    public const float SmallSize = 36;
    public const float TinySize = 28;

    /// <summary>White, outlined text that stays readable on any colour.</summary>
    public static Label Outlined(this Label label, float width = 4)
    {
        label.OutlineColor = TextOutline;
        label.OutlineWidth = width;
        label.Bold = true;
        return label;
    }
}
