using System.Numerics;
using Bloomstack.Engine;

namespace Bloomstack.Game.Templates.Effects;

/// <summary>The builder's pieces for effect templates: centred images, keyed clips and the auto-playing animation.</summary>
internal static class FxBuild
{
    public static Node EffectRoot(this UIBuild ui, string name, float width, float height)
    {
        var node = new Node(name);
        node.Rect.Center(width, height);
        return node;
    }

    /// <summary>An untouchable image centred at (x, y) of its parent, sized to its sprite unless a size is given.</summary>
    public static Image EffectImage(this UIBuild ui, Node parent, string name, string sprite, float x = 0, float y = 0,
        Vector2? size = null, Color? color = null)
    {
        var node = new Node(name, parent);
        var image = node.AddComponent<Image>();
        image.Sprite = ui.Sprite(sprite);
        image.RaycastTarget = false;
        image.Color = color ?? Color.White;
        if (image.Sprite is { HasBorder: true }) image.Type = ImageType.Sliced;
        var s = size ?? image.Sprite?.Size ?? new Vector2(100, 100);
        node.Rect.Center(s.X, s.Y, x, y);
        return image;
    }

    /// <summary>Plays <paramref name="clips"/>' first clip when the effect starts.</summary>
    public static SkeletonAnimation Animate(this UIBuild ui, Node root, bool loop, params AnimationClip[] clips)
    {
        var animation = root.AddComponent<SkeletonAnimation>();
        animation.Data = new SkeletonData(clips);
        var player = root.AddComponent<EffectClip>();
        player.Animation = animation;
        player.Clip = clips[0].Name;
        player.Loop = loop;
        return animation;
    }

    public static Vector3 S(float s) => new(s, s, 1);
}
