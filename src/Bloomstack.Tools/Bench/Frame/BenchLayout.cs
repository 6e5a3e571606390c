using System.Numerics;
using Bloomstack.Engine;

namespace Bloomstack.Tools.Bench.Frame;

/// <summary>
/// What both loops draw: quads cut from one atlas, scattered and rotated, and labels with distinct texts.
/// Seeded, so every run draws the same frame.
/// </summary>
internal sealed class BenchLayout
{
    public const int Width = 540;
    public const int Height = 960;
    public const int AtlasCells = 8;
    public const int CellSize = 64;

    public BenchLayout(int quads, int labels)
    {
        var random = new Random(7);
        Quads = new BenchQuad[quads];
        for (var i = 0; i < quads; i++)
        {
            var size = 24 + random.Next(40);
            Quads[i] = new BenchQuad(
                new Vector2(random.Next(Width), random.Next(Height)),
                new Vector2(size, size),
                random.Next(360),
                random.Next(AtlasCells * AtlasCells),
                new Color(0.6f + 0.4f * random.NextSingle(), 0.6f + 0.4f * random.NextSingle(), 0.6f + 0.4f * random.NextSingle()));
        }
        Labels = new BenchLabel[labels];
        for (var i = 0; i < labels; i++)
            Labels[i] = new BenchLabel(new Vector2(20 + random.Next(Width - 200), 20 + random.Next(Height - 60)), $"Level {i + 1} · {random.Next(1000)} gold");
        Atlas = MakeAtlas();
    }

    public BenchQuad[] Quads { get; }
    public BenchLabel[] Labels { get; }
    public Texture Atlas { get; }

    public static Vector2 LabelSize => new(180, 40);
    public const float LabelFontSize = 24;

    /// <summary>Pixel rectangle (top-left origin) of an atlas cell.</summary>
    public static RectF Cell(int index) =>
        new(index % AtlasCells * CellSize, index / AtlasCells * CellSize, CellSize, CellSize);

    /// <summary>The pose of a quad at a time: the tween variant spins each one and breathes its size.</summary>
    public static (float Rotation, float Scale) Pose(in BenchQuad quad, float seconds, bool animated) =>
        animated ? (quad.Rotation + 180f * seconds, 1f + 0.25f * MathF.Sin(seconds * 3f + quad.Rotation)) : (quad.Rotation, 1f);

    /// <summary>The tween variant bobs each label up and down.</summary>
    public static float LabelOffset(int index, float seconds, bool animated) =>
        animated ? 10f * MathF.Sin(seconds * 2f + index) : 0f;

    private static Texture MakeAtlas()
    {
        var side = AtlasCells * CellSize;
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        for (var x = 0; x < side; x++)
        {
            var cell = y / CellSize * AtlasCells + x / CellSize;
            var dx = x % CellSize - CellSize / 2 + 0.5f;
            var dy = y % CellSize - CellSize / 2 + 0.5f;
            var inside = dx * dx + dy * dy <= (CellSize / 2 - 2) * (CellSize / 2 - 2);
            var i = (y * side + x) * 4;
            pixels[i] = (byte)(80 + cell * 37 % 176);
            pixels[i + 1] = (byte)(80 + cell * 59 % 176);
            pixels[i + 2] = (byte)(80 + cell * 83 % 176);
            pixels[i + 3] = inside ? (byte)255 : (byte)0;
        }
        return new Texture("bench-atlas", side, side, pixels);
    }
}

internal readonly record struct BenchQuad(Vector2 Center, Vector2 Size, float Rotation, int Cell, Color Tint);

internal readonly record struct BenchLabel(Vector2 Position, string Text);
