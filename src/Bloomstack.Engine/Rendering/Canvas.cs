namespace Bloomstack.Engine;

/// <summary>
/// A drawing layer. Graphics draw by their canvas's order, then in hierarchy order. A canvas inside another one
/// inherits the outer order unless it overrides sorting.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;
    private bool _overrideSorting;

    public int SortOrder
    {
        get => _sortOrder;
        set { if (_sortOrder != value) { _sortOrder = value; Scene?.NotifyStructureChanged(); } }
    }

    public bool OverrideSorting
    {
        get => _overrideSorting;
        set { if (_overrideSorting != value) { _overrideSorting = value; Scene?.NotifyStructureChanged(); } }
    }
}

/// <summary>How a canvas scaler turns the screen's size into one scale.</summary>
public enum ScreenMatchMode
{
    /// <summary>Matches the width, the height, or a logarithmic blend of both (<see cref="CanvasScaler.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference rectangle stays on the screen; the longer side gains room.</summary>
    Expand,
}

/// <summary>Fits its node (a root canvas) to the screen from a reference resolution.</summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The screen the layout below was made for; until set, one layout unit is one pixel.</summary>
    public System.Numerics.Vector2 ReferenceResolution { get; set; }

    public ScreenMatchMode MatchMode { get; set; }

    /// <summary>0 matches the width, 1 the height, in between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactor { get; private set; } = 1f;

    // The screen may have changed while this canvas was inactive; the scene only refits live ones.
    protected internal override void OnEnable()
    {
        if (Scene is not null) Fit(Scene.ScreenSize);
    }

    public void Fit(System.Numerics.Vector2 screen)
    {
        ScaleFactor = MatchMode == ScreenMatchMode.Expand
            ? ComputeExpandScale(screen, ReferenceResolution)
            : ComputeScale(screen, ReferenceResolution, MatchWidthOrHeight);
        Rect.Place(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero,
            System.Numerics.Vector2.Zero, screen / ScaleFactor);
        Rect.LocalScale = new System.Numerics.Vector3(ScaleFactor, ScaleFactor, 1);
    }

    public static float ComputeScale(System.Numerics.Vector2 screen, System.Numerics.Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        var logW = MathF.Log2(screen.X / reference.X);
        var logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, Mathf.LerpUnclamped(logW, logH, Mathf.Clamp01(match)));
    }

    public static float ComputeExpandScale(System.Numerics.Vector2 screen, System.Numerics.Vector2 reference) =>
        screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0 ? 1f : MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
}

/// <summary>Fades and gates a subtree: its alpha multiplies every graphic below; it can stop touches.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;
}

/// <summary>Clips every graphic below it to its own rectangle (scroll views, masks).</summary>
public sealed class RectMask : Component
{
}
