using System.Numerics;
using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>
/// One generated sprite: where it is registered, its pixel size, its nine-slice border (left, bottom, right, top)
/// and how to draw it. The canvas handed to <see cref="Draw"/> has its origin at the sprite's top-left, y down.
/// </summary>
internal sealed record SpriteRecipe(string Path, int Width, int Height, Action<SKCanvas> Draw, Vector4 Border = default)
{
    /// <summary>The last part of the path: the level writer reads a flower's art id from it.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];
}
