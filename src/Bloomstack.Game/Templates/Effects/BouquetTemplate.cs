/*
 * Prepares the clips once, when Builder is called, and returns a function that assembles a new
 * bouquet node on each call, with all copies sharing that one clip set. Clip addresses nodes by
 * path below the root, such as "Body/Left", so the names given in Build must match the paths keyed
 * there. Build starts no clip; it hands the animation to FlowerBouquetAnim.
 */
using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.MainLogic.CoreGame;
using static Bloomstack.Game.Templates.Effects.FxBuild;

namespace Bloomstack.Game.Templates.Effects;

/// <summary>
/// "Spines/FlowerBouquet": three flowers of one kind in a paper cone, popping up out of the pot. One clip
/// "flower{id}" per art id sets the flowers' art and plays the pop; the clips are built once and shared.
/// </summary>
internal static class BouquetTemplate
{
    public static Func<UIBuild, Node> Builder(UIBuild ui)
    {
        var data = new SkeletonData();
        for (var id = 1; id <= GameSprites.FlowerCount; id++) data.Add(Clip(ui, id));
        return builder => Build(builder, data);
    }

    private static Node Build(UIBuild ui, SkeletonData data)
    {
        var root = ui.EffectRoot("FlowerBouquet", 220, 260);
        var body = new Node("Body", root);
        body.Rect.Center(220, 260, 0, 70);
        ui.EffectImage(body, "Left", GameSprites.Flower(1), -44, 40).Rect.LocalRotation = 18;
        ui.EffectImage(body, "Right", GameSprites.Flower(1), 44, 40).Rect.LocalRotation = -18;
        // Added after its neighbours and before the wrap, so it draws over the side flowers while
        // the paper covers the stems.
        ui.EffectImage(body, "Middle", GameSprites.Flower(1), 0, 58);
        ui.EffectImage(body, "Wrap", UISprites.BouquetWrap, 0, -40);
        ui.EffectImage(body, "Sparkle", UISprites.Sparkle, 60, 120).Rect.LocalScale = S(0);
        var animation = root.AddComponent<SkeletonAnimation>();
        animation.Data = data;
        root.AddComponent<FlowerBouquetAnim>().Animation = animation;
        return root;
    }

    private static AnimationClip Clip(UIBuild ui, int id)
    {
        var flower = ui.Sprite(GameSprites.Flower(id));
        // The middle flower grows from 0.6 to 1.08 and settles at 1 by 0.4 s, while the body sways
        // from -5 to 4 degrees and is upright again at 0.9 s, the clip's end.
        return new AnimationClipBuilder("flower" + id.ToString(CultureInfo.InvariantCulture), 0.9f)
            .Sprite("Body/Left", (0f, flower))
            .Sprite("Body/Middle", (0f, flower))
            .Sprite("Body/Right", (0f, flower))
            .Scale("Body/Middle", (0f, S(0.6f)), (0.25f, S(1.08f), Ease.OutQuad), (0.4f, S(1f)))
            .Rotation("Body", (0f, 0f), (0.3f, -5f, Ease.InOutSine), (0.6f, 4f, Ease.InOutSine), (0.9f, 0f))
            .Scale("Body/Sparkle", (0.2f, S(0)), (0.45f, S(1.2f)), (0.8f, S(0)))
            .Rotation("Body/Sparkle", (0.2f, 0f), (0.8f, 120f))
            .Build();
    }
}
