using Bloomstack.Engine;
using Bloomstack.Game.Art;

namespace Bloomstack.Game.Templates.Effects;

/// <summary>
/// The obstacles' animations: "stand" (looped at full hit points), "LV_5" … "LV_2" as hit points go (LV_5 the first
/// loss, LV_2 the last before breaking) and "LV_1", the break.
/// </summary>
public static class ObstacleAnimations
{
    /// <summary>
    /// Gives an ice view its animation: cracks (a child image added over <paramref name="icon"/>) spread with each
    /// lost hit point, and the block shatters on "LV_1". Add it to the view's root node.
    /// </summary>
    public static SkeletonAnimation Ice(Node ice, Image icon, ResourceLoader resources)
    {
        var cracks = new Node("Cracks", icon.Node).AddComponent<Image>();
        cracks.Rect.Stretch();
        cracks.RaycastTarget = false;
        cracks.Alpha = 0;
        var iconPath = RelativePath(ice, icon.Node);
        var cracksPath = iconPath.Length == 0 ? "Cracks" : iconPath + "/Cracks";
        var alpha = icon.Alpha;
        var data = new SkeletonData(
            new AnimationClipBuilder("stand", 2f)
                .Scale(iconPath, (0f, FxBuild.S(1f)), (1f, FxBuild.S(1.015f), Ease.InOutSine), (2f, FxBuild.S(1f)))
                .Alpha(cracksPath, (0f, 0f))
                .Build());
        for (var level = 2; level <= 5; level++)
        {
            var crack = resources.GetSprite(GameSprites.IceCrack(6 - level));
            data.Add(new AnimationClipBuilder("LV_" + level, 0.35f)
                .Sprite(cracksPath, (0f, crack))
                .Alpha(cracksPath, (0f, 1f))
                .Rotation(iconPath, (0f, 0f), (0.08f, -3f), (0.18f, 3f), (0.28f, -1f), (0.35f, 0f))
                .Scale(iconPath, (0f, FxBuild.S(1f)), (0.1f, FxBuild.S(1.06f)), (0.35f, FxBuild.S(1f)))
                .Build());
        }
        data.Add(new AnimationClipBuilder("LV_1", 0.6f)
            .Sprite(cracksPath, (0f, resources.GetSprite(GameSprites.IceCrack(GameSprites.IceCrackLevels))))
            .Scale(iconPath, (0f, FxBuild.S(1f)), (0.6f, FxBuild.S(1.25f), Ease.OutQuad))
            .Alpha(iconPath, (0f, alpha), (0.6f, 0f))
            .Alpha(cracksPath, (0f, 1f), (0.6f, 0f))
            .Build());
        return Attach(ice, data);
    }

    /// <summary>
    /// Gives a weed view its animation: the vines (<paramref name="body"/>) thin out and the leaves shake with each
    /// lost hit point; on "LV_1" both wither away.
    /// </summary>
    public static SkeletonAnimation Weed(Node weed, Node body, Node icon)
    {
        var bodyPath = RelativePath(weed, body);
        var iconPath = RelativePath(weed, icon);
        var data = new SkeletonData(
            new AnimationClipBuilder("stand", 2.4f)
                .Rotation(iconPath, (0f, 0f), (0.6f, -4f, Ease.InOutSine), (1.8f, 4f, Ease.InOutSine), (2.4f, 0f))
                .Alpha(bodyPath, (0f, 1f))
                .Build());
        for (var level = 2; level <= 5; level++)
        {
            var left = 0.55f + 0.1f * (level - 2);
            data.Add(new AnimationClipBuilder("LV_" + level, 0.4f)
                .Alpha(bodyPath, (0f, MathF.Min(1f, left + 0.1f)), (0.4f, left))
                .Rotation(iconPath, (0f, 0f), (0.1f, -10f), (0.2f, 10f), (0.3f, -4f), (0.4f, 0f))
                .Scale(iconPath, (0f, FxBuild.S(1f)), (0.12f, FxBuild.S(1.15f)), (0.4f, FxBuild.S(1f)))
                .Build());
        }
        data.Add(new AnimationClipBuilder("LV_1", 0.6f)
            .Alpha(bodyPath, (0f, 0.5f), (0.6f, 0f))
            .Scale(bodyPath, (0f, FxBuild.S(1f)), (0.6f, FxBuild.S(0.8f)))
            .Scale(iconPath, (0f, FxBuild.S(1f)), (0.15f, FxBuild.S(1.2f)), (0.6f, FxBuild.S(0f), Ease.InBack))
            .Build());
        return Attach(weed, data);
    }

    private static SkeletonAnimation Attach(Node root, SkeletonData data)
    {
        var animation = root.GetOrAddComponent<SkeletonAnimation>();
        animation.Data = data;
        return animation;
    }

    /// <summary>The path from an ancestor to a node, as the animation binds it ("" for the node itself).</summary>
    private static string RelativePath(Node root, Node node)
    {
        var parts = new List<string>();
        for (var n = node; n != root; n = n.Parent ?? throw new ArgumentException(node.Name + " is not under " + root.Name))
            parts.Add(n.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
