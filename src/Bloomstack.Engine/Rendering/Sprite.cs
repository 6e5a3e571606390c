using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>
/// A region of a texture with a name, a native size in pixels and optional nine-slice borders
/// (left, bottom, right, top, in pixels).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectF region, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Region = region;
        Border = border;
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>The pixel rectangle inside the texture, with (X, Y) its top-left corner.</summary>
    public RectF Region { get; }

    public Vector4 Border { get; }
    public Vector2 Size => Region.Size;
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates of the region's bottom-left and top-right corners (v grows downwards).</summary>
    public Vector2 UvMin => new(Region.X / Texture.Width, (Region.Y + Region.Height) / Texture.Height);
    public Vector2 UvMax => new((Region.X + Region.Width) / Texture.Width, Region.Y / Texture.Height);

    /// <summary>Texture coordinate of a point given as a fraction of the region (0,0 bottom-left).</summary>
    public Vector2 Uv(float fx, float fy) => new(
        (Region.X + fx * Region.Width) / Texture.Width,
        (Region.Y + (1 - fy) * Region.Height) / Texture.Height);

    public override string ToString() => $"Sprite({Name})";
}
