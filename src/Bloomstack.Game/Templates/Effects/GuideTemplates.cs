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
    /// <summary>
    /// Length of each scene in seconds. Key pairs at Loop - 0.01 and Loop keep a vanished piece
    /// hidden until the last hundredth of a second, then restore its opening value for the next
    /// round.
    /// </summary>
    private const float Loop = 3f;
    private static readonly Vector2 Flower = new(120, 150);

    public static void Register(UIBuild ui)
    {
        ui.Register("Spines/GuideMove", Move);
        ui.Register("Spines/GuideIce", Ice);
        ui.Register("Spines/GuideCobweb", Cobweb);
        ui.Register("Spines/GuideWeed", Weed);
    }

    /// <summary>The hand drags the third flower into the pot; the three merge.</summary>
    private static Node Move(UIBuild ui)
    {
        var (root, clip) = Stage(ui, "GuideMove");
        var pot = Pot(ui, root, "Pot", -90, 0, [1, 1, 0]);
        // Back, flower and front are added in this order so that the front covers the flower's
        // stem while it stands in the single pot.
        ui.EffectImage(root, "Single", GameSprites.PotBack(1), 230, -20);
        ui.EffectImage(root, "Moving", GameSprites.Flower(1), 230, 50, Flower);
        ui.EffectImage(root, "SingleFront", GameSprites.PotFront(1), 230, -20);
        ui.EffectImage(root, "Hand", UISprites.Hand, 250, 20);
        // The empty third slot in root coordinates: the pot's x of -90 plus one slot spacing of 95
        // gives 5, and 40 is the height Pot gives its flowers.
        var target = new Vector2(-90 + 95, 40);
        clip.Position("Moving", (0f, new Vector2(230, 50)), (0.3f, new Vector2(230, 70)), (1.2f, target, Ease.InOutQuad), (Loop, target))
            .Position("Hand", (0f, new Vector2(250, 20)), (0.3f, new Vector2(250, 40)), (1.2f, target + new Vector2(20, -30), Ease.InOutQuad), (1.6f, new Vector2(250, -60)), (Loop, new Vector2(250, 20)))
            .Alpha("Moving", (1.5f, 1f), (1.9f, 0f), (Loop - 0.01f, 0f), (Loop, 1f));
        // Only slots 0 and 1 hold flower nodes, since Pot skips the empty third; they fade from
        // 1.5 to 1.9 s together with "Moving", so the three vanish as one.
        foreach (var slot in new[] { "0", "1" }) clip.Alpha(pot + "/" + slot, (1.5f, 1f), (1.9f, 0f), (Loop - 0.01f, 0f), (Loop, 1f));
        Burst(ui, root, clip, -90, 60, 1.5f);
        return Finish(ui, root, clip);
    }

    /// <summary>Merges beside an iced pot crack it, then it shatters.</summary>
    private static Node Ice(UIBuild ui)
    {
        var (root, clip) = Stage(ui, "GuideIce");
        Pot(ui, root, "Pot", -150, 0, [12, 12, 12]);
        Pot(ui, root, "Iced", 150, 0, [7, 1, 4]);
        ui.EffectImage(root, "Ice", GameSprites.Ice, 150, 40, new Vector2(330, 300), new Color(1, 1, 1, 0.85f));
        var cracks = ui.EffectImage(root, "Cracks", GameSprites.IceCrack(1), 150, 40, new Vector2(330, 300));
        // One sprite per crack level, level 1 at index 0. The keys below read indexes 0 to 3, so
        // IceCrackLevels must be at least 4 or building the scene throws.
        var sprites = Enumerable.Range(1, GameSprites.IceCrackLevels).Select(l => ui.Sprite(GameSprites.IceCrack(l))).ToArray();
        cracks.Alpha = 0;
        clip.Alpha("Cracks", (0.5f, 0f), (0.6f, 1f), (2.3f, 1f), (2.5f, 0f))
            .Sprite("Cracks", (0f, sprites[0]), (1f, sprites[1]), (1.5f, sprites[2]), (2f, sprites[3]))
            .Alpha("Ice", (0f, 0.85f), (2.2f, 0.85f), (2.5f, 0f), (Loop - 0.01f, 0f), (Loop, 0.85f))
            .Scale("Ice", (2.2f, S(1)), (2.5f, S(1.15f)), (Loop, S(1)));
        Burst(ui, root, clip, -150, 60, 0.4f);
        return Finish(ui, root, clip);
    }

    /// <summary>A merge next to the webbed flower clears the web.</summary>
    private static Node Cobweb(UIBuild ui)
    {
        var (root, clip) = Stage(ui, "GuideCobweb");
        Pot(ui, root, "Pot", -150, 0, [20, 20, 20]);
        Pot(ui, root, "Webbed", 150, 0, [0, 9, 0]);
        ui.EffectImage(root, "Web", GameSprites.Cobweb, 150, 100);
        // The web starts to fade and swell at 1.2 s, just as the burst begun at 0.6 s has shrunk
        // away.
        clip.Alpha("Web", (0f, 1f), (1.2f, 1f), (1.8f, 0f), (Loop - 0.01f, 0f), (Loop, 1f))
            .Scale("Web", (1.2f, S(1)), (1.8f, S(1.4f)), (Loop, S(1)));
        Burst(ui, root, clip, -150, 60, 0.6f);
        return Finish(ui, root, clip);
    }

    /// <summary>Each merge takes a leaf off the weed until it is gone.</summary>
    private static Node Weed(UIBuild ui)
    {
        var (root, clip) = Stage(ui, "GuideWeed");
        Pot(ui, root, "Pot", -150, 0, [33, 33, 33]);
        Pot(ui, root, "Weedy", 150, 0, [5, 26, 2]);
        ui.EffectImage(root, "Body", GameSprites.WeedBody, 150, 10);
        ui.EffectImage(root, "Leaves", GameSprites.WeedIcon, 150, 80);
        // The body thins in steps to 0.7, 0.4 and 0 while the leaves pulse at 0.6 and 1.6 s; both
        // are gone at 2.3 s.
        clip.Alpha("Body", (0f, 1f), (0.6f, 1f), (1.2f, 0.7f), (1.8f, 0.4f), (2.3f, 0f), (Loop - 0.01f, 0f), (Loop, 1f))
            .Scale("Leaves", (0.5f, S(1)), (0.6f, S(1.2f)), (0.8f, S(1)), (1.6f, S(1.2f)), (1.8f, S(1)), (2.3f, S(0)), (Loop - 0.01f, S(0)), (Loop, S(1)));
        Burst(ui, root, clip, -150, 60, 0.4f);
        return Finish(ui, root, clip);
    }

    private static (Node Root, AnimationClipBuilder Clip) Stage(UIBuild ui, string name)
    {
        var root = ui.EffectRoot(name, 760, 640);
        ui.EffectImage(root, "Table", GameSprites.Table, 0, -110, new Vector2(700, 120));
        // Two lines of the caption, in any script, with a margin above and below inside the box.
        var tipBox = ui.EffectImage(root, "TipBox", UISprites.TipBox, 0, -260, new Vector2(720, 156));
        tipBox.Node.SetAsLastSibling();
        var tip = new Node("Tip", root).AddComponent<Label>();
        tip.Rect.Center(660, 120, 0, -260);
        tip.FontSize = 40;
        tip.BestFit = true;
        tip.Color = Color.White;
        return (root, new AnimationClipBuilder(EffectClip.DefaultClip, Loop));
    }

    /// <summary>
    /// Needs a root made by Stage, as it looks up "TipBox" and "Tip" by name, and must come after
    /// the last prop is added. The box is raised first and the label second, which leaves the text
    /// above its box.
    /// </summary>
    private static Node Finish(UIBuild ui, Node root, AnimationClipBuilder clip)
    {
        // the tip stays on top of the scene
        root.Find("TipBox")!.SetAsLastSibling();
        root.Find("Tip")!.SetAsLastSibling();
        ui.Animate(root, true, clip.Build());
        return root;
    }

    /// <summary>A three-slot pot at (x, y) holding the given flowers (0 leaves a slot empty); returns its name.</summary>
    private static string Pot(UIBuild ui, Node root, string name, float x, float y, int[] flowers)
    {
        var pot = new Node(name, root);
        pot.Rect.Center(330, 200, x, y);
        ui.EffectImage(pot, "Back", GameSprites.PotBack(0));
        for (var i = 0; i < flowers.Length; i++)
        {
            // Skipping keeps the slot index as the node name: [0, 9, 0] yields a single flower
            // named "1", in the middle.
            if (flowers[i] == 0) continue;
            // Slots 0, 1 and 2 land at x = -95, 0 and 95 and lean 6, 0 and -6 degrees, so the
            // outer flowers spread apart.
            var flower = ui.EffectImage(pot, i.ToString(System.Globalization.CultureInfo.InvariantCulture), GameSprites.Flower(flowers[i]), (i - 1) * 95, 40, Flower);
            flower.Rect.LocalRotation = -(i - 1) * 6;
        }
        ui.EffectImage(pot, "Front", GameSprites.PotFront(0));
        return name;
    }

    /// <summary>
    /// The sparkle rests at scale 0, peaks 0.25 s after the given time and is gone after 0.6 s: a
    /// start of 1.5 peaks at 1.75 and ends at 2.1. The node name is fixed, so a scene can key just
    /// one burst, and its start plus 0.6 has to fit within Loop.
    /// </summary>
    private static void Burst(UIBuild ui, Node root, AnimationClipBuilder clip, float x, float y, float at)
    {
        ui.EffectImage(root, "Burst", UISprites.Sparkle, x, y, new Vector2(160, 160)).Rect.LocalScale = S(0);
        clip.Scale("Burst", (at, S(0)), (at + 0.25f, S(1.4f)), (at + 0.6f, S(0)))
            .Rotation("Burst", (at, 0f), (at + 0.6f, 90f));
    }
}
