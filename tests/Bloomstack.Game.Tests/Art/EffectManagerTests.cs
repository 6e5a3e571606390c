/*
 * Checks the bouquet effect and the obstacle animations on nodes in a running game. The bouquet
 * tests call EffectManager and follow the child it adds to a pot, while the obstacle test builds
 * the animation directly and plays its clips in turn. Effects move only with StepSeconds, so each
 * look is checked at a known moment.
 */
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Templates.Effects;
using Bloomstack.Game.Tests.Support;

namespace Bloomstack.Game.Tests.Art;

public sealed class EffectManagerTests
{
    [Fact]
    public void Bouquet_pops_up_as_the_third_child_at_its_drawing_order_and_goes_after_its_time()
    {
        using var game = TestGame.Start();
        var pot = game.Host.Scene.CreateNode("Pot");
        // Four children are needed to tell the third place from the last: a bouquet that was
        // simply appended would be at index 4.
        for (var i = 0; i < 4; i++) _ = new Node("Part" + i, pot);
        EffectManager.Instance.ShowFlowerBouquet(pot, 17, 1f, 42);
        var bouquet = pot.GetChild(2);
        Assert.Equal("FlowerBouquet", bouquet.Name);
        // It starts at scale zero and must have grown to full size 0.4 s later.
        Assert.Equal(Vector3.Zero, bouquet.Rect.LocalScale);
        Assert.Equal(42, bouquet.GetComponent<Canvas>()!.SortOrder);
        Assert.Equal("flower17", bouquet.GetComponent<SkeletonAnimation>()!.CurrentAnimation(0));
        game.Host.StepSeconds(0.4f);
        Assert.Equal(Vector3.One, bouquet.Rect.LocalScale);
        Assert.Equal("17", bouquet.Find("Body/Middle")!.GetComponent<Image>()!.Sprite!.Name);
        // 0.4 + 0.7 = 1.1 s have passed by now, just over the duration of 1 s given above.
        game.Host.StepSeconds(0.7f);
        Assert.True(bouquet.IsDestroyed);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Bouquet_of_an_unknown_flower_logs_and_shows_nothing_new()
    {
        using var game = TestGame.Start();
        var pot = game.Host.Scene.CreateNode("Pot");
        EffectManager.Instance.ShowFlowerBouquet(pot, 99, -1, 0);
        // The bouquet node is still added, here as the only child, but no animation runs on it.
        Assert.Null(pot.GetChild(0).GetComponent<SkeletonAnimation>()!.CurrentAnimation(0));
        Assert.Contains(game.Errors, e => e.Contains("flower99", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ice", 4)]
    [InlineData("weed", 5)]
    public void Obstacle_animations_cover_every_hit_point_look(string kind, int maxHp)
    {
        using var game = TestGame.Start();
        var warnings = new List<string>();
        game.Host.Log.Written += (level, line) =>
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        };
        var resources = game.Host.Services.Resources;
        var root = new Node("Obstacle");
        var icon = new Node("Icon", root).AddComponent<Image>();
        var body = new Node("Body", root).AddComponent<Image>();
        var animation = kind == "ice"
            ? ObstacleAnimations.Ice(root, icon, resources)
            : ObstacleAnimations.Weed(root, body.Node, icon.Node);
        // Attached only after the animation is built, so its nodes are complete when the scene
        // first updates them.
        root.SetParent(game.Host.Scene.Root, worldPositionStays: false);
        // what the views play: "stand" at full health, then LV_(hp - max + 6) as points go, LV_1 on breaking
        var clips = new List<string> { "stand" };
        // For ice with 4 points, hp 3, 2, 1 give LV_5, LV_4, LV_3; for weed with 5, hp 4 to 1 give
        // LV_5 to LV_2. LV_1 is added separately for the break.
        for (var hp = maxHp - 1; hp >= 1; hp--) clips.Add("LV_" + (hp - maxHp + 6));
        clips.Add("LV_1");
        foreach (var clip in clips)
        {
            // Play has to return true for each clip, and the clip's name is the failure message.
            Assert.True(animation.Play(0, clip, loop: clip == "stand"), clip);
            // Lets the clip run, so trouble that shows only while it plays reaches the lists
            // checked at the end.
            game.Host.StepSeconds(0.7f);
        }
        Assert.Empty(game.Errors);
        Assert.Empty(warnings);
    }
}
