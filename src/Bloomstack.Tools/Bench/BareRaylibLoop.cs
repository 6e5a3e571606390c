using System.Numerics;
using Bloomstack.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Bloomstack.Tools.Bench;

/// <summary>
/// The baseline: the same quads and label textures issued straight to the window library, the way a game without
/// an engine would draw them, with its own animation arithmetic in the tween variant.
/// </summary>
internal sealed class BareRaylibLoop
{
    private readonly BenchLayout _layout;
    private readonly Texture2D _atlas;
    private readonly Texture2D[] _labelTextures;
    private readonly Vector2[] _labelSizes;
    private readonly RlColor[] _tints;

    /// <param name="textureOf">The GPU texture the engine uploaded for a texture (the same pixels, no second copy).</param>
    public BareRaylibLoop(BenchLayout layout, Func<Texture, Texture2D> textureOf, IReadOnlyList<TextLayout> labels)
    {
        _layout = layout;
        _atlas = textureOf(layout.Atlas);
        _labelTextures = labels.Select(l => textureOf(l.Texture!)).ToArray();
        _labelSizes = labels.Select(l => l.Size).ToArray();
        _tints = layout.Quads.Select(q => new RlColor((byte)(q.Tint.R * 255), (byte)(q.Tint.G * 255), (byte)(q.Tint.B * 255), (byte)255)).ToArray();
    }

    public void Frame(float seconds, bool animated)
    {
        Raylib.ClearBackground(RlColor.Black);
        var quads = _layout.Quads;
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            var (rotation, scale) = BenchLayout.Pose(q, seconds, animated);
            var cell = BenchLayout.Cell(q.Cell);
            var size = q.Size * scale;
            Raylib.DrawTexturePro(_atlas, new Rectangle(cell.X, cell.Y, cell.Width, cell.Height),
                new Rectangle(q.Center.X, BenchLayout.Height - q.Center.Y, size.X, size.Y), size * 0.5f, -rotation, _tints[i]);
        }
        var labels = _layout.Labels;
        for (var i = 0; i < labels.Length; i++)
        {
            var texture = _labelTextures[i];
            var size = _labelSizes[i];
            var box = BenchLayout.LabelSize;
            var position = labels[i].Position + new Vector2((box.X - size.X) * 0.5f, (box.Y - size.Y) * 0.5f + BenchLayout.LabelOffset(i, seconds, animated));
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                new Rectangle(position.X, BenchLayout.Height - position.Y - size.Y, size.X, size.Y), Vector2.Zero, 0, RlColor.White);
        }
        Rlgl.DrawRenderBatchActive();
    }
}
