/*
 * Draws the benchmark frame with direct window calls only. The constructor uploads the atlas and
 * label textures and prepares the tints once, so Frame does no more than compute poses and issue
 * draws. Its arrays run parallel to the layout's quads and labels, so the label list passed in
 * must follow the order of the layout's labels.
 */
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Engine.Window;

namespace Bloomstack.Tools.Bench.Frame;

/// <summary>
/// The baseline: the same quads and label textures issued straight to the window, the way a game without an
/// engine would draw them, with its own animation arithmetic in the tween variant.
/// </summary>
internal sealed class BareDrawLoop
{
    private static readonly DirectTint White = new(Color.White);

    private readonly BenchLayout _layout;
    private readonly DirectTexture _atlas;
    private readonly DirectTexture[] _labelTextures;
    private readonly Vector2[] _labelSizes;
    private readonly DirectTint[] _tints;

    public BareDrawLoop(BenchLayout layout, IReadOnlyList<TextLayout> labels)
    {
        _layout = layout;
        _atlas = DirectDraw.Uploaded(layout.Atlas);
        // Each label must already have its texture when it arrives here.
        _labelTextures = labels.Select(l => DirectDraw.Uploaded(l.Texture!)).ToArray();
        _labelSizes = labels.Select(l => l.Size).ToArray();
        _tints = layout.Quads.Select(q => new DirectTint(q.Tint)).ToArray();
    }

    public void Frame(float seconds, bool animated)
    {
        DirectDraw.Clear(Color.Black);
        var quads = _layout.Quads;
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            var (rotation, scale) = BenchLayout.Pose(q, seconds, animated);
            var size = q.Size * scale;
            // Layout y runs upwards and window y downwards, so a centre at y 100 lands at 860 and
            // the rotation changes sign. The half-size origin makes the rectangle's position the
            // quad's centre.
            DirectDraw.Draw(_atlas, BenchLayout.Cell(q.Cell),
                new RectF(q.Center.X, BenchLayout.Height - q.Center.Y, size.X, size.Y), size * 0.5f, -rotation, _tints[i]);
        }
        var labels = _layout.Labels;
        for (var i = 0; i < labels.Length; i++)
        {
            var texture = _labelTextures[i];
            var size = _labelSizes[i];
            var box = BenchLayout.LabelSize;
            // Centres the text in its box: a 100 by 30 texture in the 180 by 40 box shifts by (40,
            // 5).
            var position = labels[i].Position + new Vector2((box.X - size.X) * 0.5f, (box.Y - size.Y) * 0.5f + BenchLayout.LabelOffset(i, seconds, animated));
            DirectDraw.Draw(texture, new RectF(0, 0, texture.Width, texture.Height),
                new RectF(position.X, BenchLayout.Height - position.Y - size.Y, size.X, size.Y), Vector2.Zero, 0, White);
        }
        DirectDraw.Flush();
    }
}
