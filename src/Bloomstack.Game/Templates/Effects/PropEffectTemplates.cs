/*
 * Builds the node trees and animation clips of the prop effects, the flower hint and the star, and
 * registers a builder method for each under its path. A builder makes a root, adds named images to
 * it, describes a clip and hands the built clip to ui.Animate. The clip's tracks find their images
 * by name, so a string given to EffectImage must be repeated exactly in Scale, Alpha, Rotation or
 * Position. Petals is shared by the hammer and shovel effects and adds both images and tracks, so
 * it has to run before clip.Build().
 */
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using static Bloomstack.Game.Templates.Effects.FxBuild;

namespace Bloomstack.Game.Templates.Effects;

/// <summary>The prop effects shown over the screen, the hint on a flower and the star of a coin flight.</summary>
internal static class PropEffectTemplates
{
    private static readonly Color Gold = new(1f, 0.85f, 0.3f);

    /// <summary>
    /// What is registered is the method, not a finished node. Each path ends in the name its
    /// builder gives the root, so rename both together.
    /// </summary>
    public static void Register(UIBuild ui)
    {
        ui.Register("Spines/EliminateFlowerEffect", Eliminate);
        ui.Register("Spines/TimePauseEffect", TimePause);
        ui.Register("Spines/RefreshFlowersEffect", Refresh);
        ui.Register("Spines/ClearObstacleEffect", ClearObstacle);
        ui.Register("Spines/HintFlower", Hint);
        ui.Register("Effects/StarEffect", Star);
    }

    /// <summary>The hammer swings down and the flowers burst into petals.</summary>
    private static Node Eliminate(UIBuild ui)
    {
        var root = ui.EffectRoot("EliminateFlowerEffect", 600, 600);
        // Ring and petals are timed to the hammer: its swing reaches 25 degrees at 0.32 s and the
        // burst starts at 0.3 s. Shifting one of them means shifting the others.
        ui.EffectImage(root, "Ring", UISprites.Ring, color: Gold).Rect.LocalScale = S(0);
        var clip = new AnimationClipBuilder(EffectClip.DefaultClip, 1.2f)
            .Scale("Ring", (0.3f, S(0.2f)), (0.8f, S(3.2f), Ease.OutQuad))
            .Alpha("Ring", (0.3f, 1f), (0.8f, 0f));
        Petals(ui, root, clip, 0.3f, 1.1f, 300);
        ui.EffectImage(root, "Hammer", GameSprites.Item("EliminateFlowers"), 60, 80, new Vector2(260, 260));
        // The result of this chain is dropped, so the code relies on the builder changing itself
        // in place. The same holds for the calls in Petals, Refresh and ClearObstacle.
        clip.Scale("Hammer", (0f, S(0f)), (0.15f, S(1.2f), Ease.OutBack), (0.3f, S(1f)))
            .Rotation("Hammer", (0f, -50f), (0.18f, -50f, Ease.InBack), (0.32f, 25f, Ease.OutQuad), (0.5f, 0f))
            .Alpha("Hammer", (0.85f, 1f), (1.2f, 0f));
        ui.Animate(root, false, clip.Build());
        return root;
    }

    /// <summary>Frost creeps in from the screen's edges around a frozen hourglass.</summary>
    private static Node TimePause(UIBuild ui)
    {
        // The root stretches over its parent instead of taking a fixed size from EffectRoot,
        // because the frost is stretched to the root and has to reach the screen's edges.
        var root = new Node("TimePauseEffect");
        root.Rect.Stretch();
        var frost = ui.EffectImage(root, "Frost", UISprites.FrostOverlay);
        frost.Rect.Stretch();
        frost.Alpha = 0;
        ui.EffectImage(root, "Clock", GameSprites.Item("TimePause"), size: new Vector2(300, 300)).Rect.LocalScale = S(0);
        // Two neighbouring keys of equal value make a hold: the frost stays full from 0.35 s to
        // 1.5 s. Without the second key it would start fading at once.
        var clip = new AnimationClipBuilder(EffectClip.DefaultClip, 2f)
            .Alpha("Frost", (0f, 0f), (0.35f, 1f), (1.5f, 1f), (2f, 0f))
            .Scale("Clock", (0f, S(0)), (0.3f, S(1.15f), Ease.OutBack), (0.45f, S(1f)), (1.6f, S(1f)), (2f, S(0.6f)))
            .Rotation("Clock", (0.4f, 0f), (0.6f, -8f), (0.8f, 8f), (1f, 0f))
            .Alpha("Clock", (1.6f, 1f), (2f, 0f));
        ui.Animate(root, false, clip.Build());
        return root;
    }

    /// <summary>The shuffle arrows spin while petals swirl round them.</summary>
    private static Node Refresh(UIBuild ui)
    {
        var root = ui.EffectRoot("RefreshFlowersEffect", 600, 600);
        ui.EffectImage(root, "Glow", UISprites.Glow, size: new Vector2(420, 420), color: new Color(0.7f, 1f, 0.7f, 0.8f)).Rect.LocalScale = S(0);
        ui.EffectImage(root, "Swirl", GameSprites.Item("RefreshFlowers"), size: new Vector2(300, 300)).Rect.LocalScale = S(0);
        // The swirl turns -720 degrees, two full turns, and stops at 1.8 s, the moment the
        // orbiting petals reach scale 0.
        var clip = new AnimationClipBuilder(EffectClip.DefaultClip, 2f)
            .Scale("Glow", (0f, S(0)), (0.4f, S(1.2f)), (1.6f, S(1f)), (2f, S(0)))
            .Scale("Swirl", (0f, S(0)), (0.3f, S(1.1f), Ease.OutBack), (1.6f, S(1f)), (2f, S(0)))
            .Rotation("Swirl", (0f, 0f), (1.8f, -720f, Ease.InOutSine));
        for (var i = 0; i < 6; i++)
        {
            var name = "Orbit" + i;
            ui.EffectImage(root, name, UISprites.Petal, color: new Color(1f, 0.6f + 0.06f * i, 0.75f)).Rect.LocalScale = S(0);
            // Nine keys make eight steps of 45 degrees, which is one full orbit. They run from 0.2
            // s to 0.2 + 8 * 0.2 = 1.8 s, matching the first and last scale keys below.
            var keys = new AnimationKey<Vector2>[9];
            for (var k = 0; k < keys.Length; k++)
            {
                // Petals start 60 degrees apart: petal 1 at key 2 stands at 60 + 90 = 150 degrees.
                var angle = (i * 60 + k * 45) * MathF.PI / 180;
                // Half a sine wave over the orbit: the radius is 120 at key 0, 200 at key 4 and
                // 120 again at key 8.
                var radius = 120 + 80 * MathF.Sin(k * MathF.PI / 8);
                keys[k] = (0.2f + k * 0.2f, new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius));
            }
            clip.Position(name, keys).Scale(name, (0.2f, S(0)), (0.4f, S(1f)), (1.6f, S(1f)), (1.8f, S(0)));
        }
        ui.Animate(root, false, clip.Build());
        return root;
    }

    /// <summary>The shovel digs twice and the obstacle's pieces fly off.</summary>
    private static Node ClearObstacle(UIBuild ui)
    {
        var root = ui.EffectRoot("ClearObstacleEffect", 400, 400);
        var clip = new AnimationClipBuilder(EffectClip.DefaultClip, 2f);
        // The pieces start at 0.9 s, when the second dig reaches its lowest point. The tint gives
        // them one pale blue instead of the graded pinks.
        Petals(ui, root, clip, 0.9f, 1.7f, 220, new Color(0.75f, 0.92f, 1f));
        ui.EffectImage(root, "Shovel", GameSprites.Item("ClearObstacle"), 40, 60, new Vector2(220, 220)).Rect.LocalScale = S(0);
        clip.Scale("Shovel", (0f, S(0)), (0.2f, S(1.1f), Ease.OutBack), (0.3f, S(1f)), (1.5f, S(1f)), (1.9f, S(0)))
            .Rotation("Shovel", (0.2f, 20f), (0.45f, -25f), (0.65f, 20f), (0.9f, -25f), (1.1f, 0f))
            .Position("Shovel", (0.2f, new Vector2(40, 60)), (0.45f, new Vector2(20, 20)), (0.65f, new Vector2(40, 60)), (0.9f, new Vector2(20, 20)), (1.1f, new Vector2(40, 60)));
        ui.Animate(root, false, clip.Build());
        return root;
    }

    /// <summary>A soft glow pulsing behind the hinted flower's head.</summary>
    private static Node Hint(UIBuild ui)
    {
        var root = ui.EffectRoot("HintFlower", 180, 180);
        ui.EffectImage(root, "Glow", UISprites.Glow, size: new Vector2(180, 180), color: Gold);
        ui.EffectImage(root, "Ring", UISprites.Ring, size: new Vector2(150, 150), color: Color.White);
        // The glow ends on the values it started with and the ring has faded to 0 by then, so the
        // clip can start over without a visible jump.
        var clip = new AnimationClipBuilder("animation", 1f)
            .Scale("Glow", (0f, S(0.8f)), (0.5f, S(1.15f), Ease.InOutSine), (1f, S(0.8f)))
            .Alpha("Glow", (0f, 0.9f), (0.5f, 0.5f), (1f, 0.9f))
            .Scale("Ring", (0f, S(0.6f)), (1f, S(1.4f)))
            .Alpha("Ring", (0f, 1f), (1f, 0f));
        ui.Animate(root, true, clip.Build());
        return root;
    }

    /// <summary>
    /// A sparkle that grows until 0.2 s and shrinks to nothing by 0.6 s while making half a turn,
    /// so no image is left showing when the clip ends.
    /// </summary>
    private static Node Star(UIBuild ui)
    {
        var root = ui.EffectRoot("StarEffect", 64, 64);
        ui.EffectImage(root, "Star", UISprites.Sparkle, color: new Color(1f, 0.95f, 0.6f)).Rect.LocalScale = S(0);
        var clip = new AnimationClipBuilder(EffectClip.DefaultClip, 0.6f)
            .Scale("Star", (0f, S(0)), (0.2f, S(1.1f)), (0.6f, S(0)))
            .Rotation("Star", (0f, 0f), (0.6f, 180f));
        ui.Animate(root, false, clip.Build());
        return root;
    }

    /// <summary>Eight petals bursting out from the centre between two times.</summary>
    private static void Petals(UIBuild ui, Node root, AnimationClipBuilder clip, float from, float to, float radius, Color? tint = null)
    {
        // Names run from Petal0 to Petal7, so a second call on the same root would repeat them and
        // leave the tracks ambiguous.
        for (var i = 0; i < 8; i++)
        {
            var name = "Petal" + i;
            var petal = ui.EffectImage(root, name, UISprites.Petal, color: tint ?? new Color(1f, 0.55f + 0.05f * i, 0.7f));
            // Keeps the petals from showing in a heap at the centre before the clip is applied.
            petal.Alpha = 0;
            var angle = i * 45 * MathF.PI / 180;
            var end = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
            // Each petal makes a half turn centred on its own direction: petal 2 flies along 90
            // degrees, to (0, radius), and turns from 0 to 180.
            clip.Position(name, (from, Vector2.Zero), (to, end, Ease.OutQuad))
                .Rotation(name, (from, i * 45f - 90), (to, i * 45f + 90))
                .Alpha(name, (from, 1f), (to, 0f));
        }
    }
}
