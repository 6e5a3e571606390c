using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using static Bloomstack.Game.Templates.Effects.FxBuild;

namespace Bloomstack.Game.Templates.Effects;

/// <summary>
/// The guide animations: a little looping scene of pots above a "Tip" label that the guide fills in. Moving a
/// flower to make three; ice cracking as merges happen beside it; a cobweb coming off; weed thinning out.
/// </summary>
internal static class GuideTemplates
{
    private const float Loop = 3f;
    private static readonly Vector2 Flower = new(120, 150);

    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate("Spines/GuideMove", () => Move(resources));
        resources.RegisterTemplate("Spines/GuideIce", () => Ice(resources));
        resources.RegisterTemplate("Spines/GuideCobweb", () => Cobweb(resources));
        resources.RegisterTemplate("Spines/GuideWeed", () => Weed(resources));
    }

    /// <summary>The hand drags the third flower into the pot; the three merge.</summary>
    private static Node Move(ResourceLoader resources)
    {
        var (root, clip) = Stage(resources, "GuideMove");
        var pot = Pot(root, resources, "Pot", -90, 0, [1, 1, 0]);
        Image(root, "Single", resources, GameSprites.PotBack(1), 230, -20);
        Image(root, "Moving", resources, GameSprites.Flower(1), 230, 50, Flower);
        Image(root, "SingleFront", resources, GameSprites.PotFront(1), 230, -20);
        Image(root, "Hand", resources, UISprites.Hand, 250, 20);
        var target = new Vector2(-90 + 95, 40);
        clip.Position("Moving", (0f, new Vector2(230, 50)), (0.3f, new Vector2(230, 70)), (1.2f, target, Ease.InOutQuad), (Loop, target))
            .Position("Hand", (0f, new Vector2(250, 20)), (0.3f, new Vector2(250, 40)), (1.2f, target + new Vector2(20, -30), Ease.InOutQuad), (1.6f, new Vector2(250, -60)), (Loop, new Vector2(250, 20)))
            .Alpha("Moving", (1.5f, 1f), (1.9f, 0f), (Loop - 0.01f, 0f), (Loop, 1f));
        foreach (var slot in new[] { "0", "1" }) clip.Alpha(pot + "/" + slot, (1.5f, 1f), (1.9f, 0f), (Loop - 0.01f, 0f), (Loop, 1f));
        Burst(root, resources, clip, -90, 60, 1.5f);
        return Finish(root, clip);
    }

    /// <summary>Merges beside an iced pot crack it, then it shatters.</summary>
    private static Node Ice(ResourceLoader resources)
    {
        var (root, clip) = Stage(resources, "GuideIce");
        Pot(root, resources, "Pot", -150, 0, [12, 12, 12]);
        Pot(root, resources, "Iced", 150, 0, [7, 1, 4]);
        Image(root, "Ice", resources, GameSprites.Ice, 150, 40, new Vector2(330, 300), new Color(1, 1, 1, 0.85f));
        var cracks = Image(root, "Cracks", resources, GameSprites.IceCrack(1), 150, 40, new Vector2(330, 300));
        var sprites = Enumerable.Range(1, GameSprites.IceCrackLevels).Select(l => resources.GetSprite(GameSprites.IceCrack(l))).ToArray();
        cracks.Alpha = 0;
        clip.Alpha("Cracks", (0.5f, 0f), (0.6f, 1f), (2.3f, 1f), (2.5f, 0f))
            .Sprite("Cracks", (0f, sprites[0]), (1f, sprites[1]), (1.5f, sprites[2]), (2f, sprites[3]))
            .Alpha("Ice", (0f, 0.85f), (2.2f, 0.85f), (2.5f, 0f), (Loop - 0.01f, 0f), (Loop, 0.85f))
            .Scale("Ice", (2.2f, S(1)), (2.5f, S(1.15f)), (Loop, S(1)));
        Burst(root, resources, clip, -150, 60, 0.4f);
        return Finish(root, clip);
    }

    /// <summary>A merge next to the webbed flower clears the web.</summary>
    private static Node Cobweb(ResourceLoader resources)
    {
        var (root, clip) = Stage(resources, "GuideCobweb");
        Pot(root, resources, "Pot", -150, 0, [20, 20, 20]);
        Pot(root, resources, "Webbed", 150, 0, [0, 9, 0]);
        Image(root, "Web", resources, GameSprites.Cobweb, 150, 100);
        clip.Alpha("Web", (0f, 1f), (1.2f, 1f), (1.8f, 0f), (Loop - 0.01f, 0f), (Loop, 1f))
            .Scale("Web", (1.2f, S(1)), (1.8f, S(1.4f)), (Loop, S(1)));
        Burst(root, resources, clip, -150, 60, 0.6f);
        return Finish(root, clip);
    }

    /// <summary>Each merge takes a leaf off the weed until it is gone.</summary>
    private static Node Weed(ResourceLoader resources)
    {
        var (root, clip) = Stage(resources, "GuideWeed");
        Pot(root, resources, "Pot", -150, 0, [33, 33, 33]);
        Pot(root, resources, "Weedy", 150, 0, [5, 26, 2]);
        Image(root, "Body", resources, GameSprites.WeedBody, 150, 10);
        Image(root, "Leaves", resources, GameSprites.WeedIcon, 150, 80);
        clip.Alpha("Body", (0f, 1f), (0.6f, 1f), (1.2f, 0.7f), (1.8f, 0.4f), (2.3f, 0f), (Loop - 0.01f, 0f), (Loop, 1f))
            .Scale("Leaves", (0.5f, S(1)), (0.6f, S(1.2f)), (0.8f, S(1)), (1.6f, S(1.2f)), (1.8f, S(1)), (2.3f, S(0)), (Loop - 0.01f, S(0)), (Loop, S(1)));
        Burst(root, resources, clip, -150, 60, 0.4f);
        return Finish(root, clip);
    }

    private static (Node Root, AnimationClipBuilder Clip) Stage(ResourceLoader resources, string name)
    {
        var root = Root(name, 760, 640);
        Image(root, "Table", resources, GameSprites.Table, 0, -110, new Vector2(700, 120));
        var tipBox = Image(root, "TipBox", resources, UISprites.TipBox, 0, -250, new Vector2(700, 120));
        tipBox.Node.SetAsLastSibling();
        var tip = new Node("Tip", root).AddComponent<Label>();
        tip.Rect.Center(660, 110, 0, -250);
        tip.FontSize = 40;
        tip.Color = Color.White;
        return (root, new AnimationClipBuilder(EffectClip.DefaultClip, Loop));
    }

    private static Node Finish(Node root, AnimationClipBuilder clip)
    {
        // the tip stays on top of the scene
        root.Find("TipBox")!.SetAsLastSibling();
        root.Find("Tip")!.SetAsLastSibling();
        Animate(root, true, clip.Build());
        return root;
    }

    /// <summary>A three-slot pot at (x, y) holding the given flowers (0 leaves a slot empty); returns its name.</summary>
    private static string Pot(Node root, ResourceLoader resources, string name, float x, float y, int[] flowers)
    {
        var pot = new Node(name, root);
        pot.Rect.Center(330, 200, x, y);
        Image(pot, "Back", resources, GameSprites.PotBack(0));
        for (var i = 0; i < flowers.Length; i++)
        {
            if (flowers[i] == 0) continue;
            var flower = Image(pot, i.ToString(System.Globalization.CultureInfo.InvariantCulture), resources, GameSprites.Flower(flowers[i]), (i - 1) * 95, 40, Flower);
            flower.Rect.LocalRotation = -(i - 1) * 6;
        }
        Image(pot, "Front", resources, GameSprites.PotFront(0));
        return name;
    }

    private static void Burst(Node root, ResourceLoader resources, AnimationClipBuilder clip, float x, float y, float at)
    {
        Image(root, "Burst", resources, UISprites.Sparkle, x, y, new Vector2(160, 160)).Rect.LocalScale = S(0);
        clip.Scale("Burst", (at, S(0)), (at + 0.25f, S(1.4f)), (at + 0.6f, S(0)))
            .Rotation("Burst", (at, 0f), (at + 0.6f, 90f));
    }
}
