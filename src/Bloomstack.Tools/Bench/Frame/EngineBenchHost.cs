using Bloomstack.Engine;
using Bloomstack.Engine.Window;

namespace Bloomstack.Tools.Bench.Frame;

/// <summary>The engine side: the layout as nodes, run through whole engine frames into the window's renderer.</summary>
internal sealed class EngineBenchHost : GameHost
{
    private readonly RaylibRenderer _renderer;
    private readonly RaylibInput _input = new();
    /// <summary>
    /// Pairs each rect with its quad so that AnimateAll can take the starting rotation from the
    /// layout.
    /// </summary>
    private readonly List<(RectTransform Rect, BenchQuad Quad)> _quads = [];

    public EngineBenchHost(HostOptions options, ITextService text, EngineLog log, BenchLayout layout)
        : base(options, text, SilentAudioOutput.Instance, new MemoryClipboard(), log)
    {
        _renderer = new RaylibRenderer(log);
        ClearColor = Color.Black;
        var canvas = Scene.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.Rect.Stretch();
        var atlas = layout.Atlas;
        foreach (var quad in layout.Quads)
        {
            var image = new Node("Quad", canvas).AddComponent<Image>();
            image.Sprite = new Sprite("cell", atlas, BenchLayout.Cell(quad.Cell));
            image.Color = quad.Tint;
            image.RaycastTarget = false;
            // With the pivot in the middle, the position is the quad's centre, as in the bare
            // loop; labels use a zero pivot, so theirs is the box's lower-left corner.
            image.Rect.Place(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new(0.5f, 0.5f), quad.Center, quad.Size);
            image.Rect.LocalRotation = quad.Rotation;
            _quads.Add((image.Rect, quad));
        }
        foreach (var line in layout.Labels)
        {
            var label = new Node("Label", canvas).AddComponent<Label>();
            label.Text = line.Text;
            label.FontSize = BenchLayout.LabelFontSize;
            label.Wrap = false;
            label.Rect.Place(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, line.Position, BenchLayout.LabelSize);
        }
    }

    /// <summary>
    /// Read on each Frame call, so a new size applies from the next frame.
    /// </summary>
    public int Width { get; set; } = BenchLayout.Width;
    public int Height { get; set; } = BenchLayout.Height;

    /// <summary>Gives every node a tween that never ends, matching what the bare loop animates by hand.</summary>
    public void AnimateAll()
    {
        foreach (var (rect, quad) in _quads)
        {
            // A full turn in 2 s is the 180 degrees per second of BenchLayout.Pose. It ends at the
            // angle it began with, so the restart shows no jump.
            rect.TweenRotation(quad.Rotation + 360f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
            rect.TweenScale(1.25f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        var i = 0;
        foreach (var label in Scene.Root.GetComponentsInChildren<Label>())
        {
            // Durations cycle through 0.5 to 0.9 s by index, so neighbouring labels drift out of
            // step: index 7 gives 0.7 s.
            label.Rect.TweenAnchorMove(label.Rect.AnchoredPosition + new System.Numerics.Vector2(0, 10), 0.5f + i++ % 5 * 0.1f)
                .SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>One engine frame at a fixed step; the renderer has issued its last draw call when this returns.</summary>
    public void Frame()
    {
        RunFrame(1f / 60f, _input, _renderer, Width, Height);
        _renderer.ShowPicture();
    }

    public override void Dispose()
    {
        // The renderer is created by this class and handed to the base only per frame, so it is
        // released here.
        _renderer.Dispose();
        base.Dispose();
    }
}
