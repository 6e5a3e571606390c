using Bloomstack.Game.Art.Sprites;
using SkiaSharp;

namespace Bloomstack.Game.Tests.Art;

public sealed class FlowerArtTests
{
    [Fact]
    public void Flowers_differ_in_build_not_only_in_hue()
    {
        var designs = FlowerDesigns.All;
        Assert.Equal(45, designs.Count);
        var builds = designs.Select(d => (d.Kind, d.Shape, d.Petals, d.Layered, d.Centre, d.Pattern, d.Variant)).ToList();
        Assert.Equal(builds.Count, builds.Distinct().Count());
    }

    [Fact]
    public void Every_pair_of_flowers_stays_apart_in_grey_at_board_size()
    {
        var close = FlowerLikeness.Pairs().Where(p => p.Total < FlowerLikeness.Threshold)
            .Select(p => $"{p.A} / {p.B} {p.Total:F3}").ToList();
        Assert.True(close.Count == 0, "alike in grey at 48 px: " + string.Join(", ", close));
    }

    [Fact]
    public void The_colour_measure_sees_the_teal_look_alikes_close_and_red_beside_blue_far()
    {
        // 9 and 34, two teal blooms of different builds, were mixed up on one level; 2 is red, 15 blue.
        Assert.True(FlowerColours.Distance(9, 34) < FlowerColours.Threshold / 5, $"teal pair {FlowerColours.Distance(9, 34):F1}");
        Assert.True(FlowerColours.Distance(2, 15) > FlowerColours.Threshold * 2, $"red / blue {FlowerColours.Distance(2, 15):F1}");
    }

    /// <summary>
    /// Any two flowers may share a level (each deal draws its kinds anew), so every pair stays apart in grey (above);
    /// and the kinds of one deal also differ in colour: all of a level of up to 14 kinds, and the most a level file
    /// holds, 15, nearly so.
    /// </summary>
    [Fact]
    public void The_kinds_dealt_into_one_level_differ_in_colour_at_board_size()
    {
        for (var seed = 0; seed < 200; seed++)
        {
            var kinds = Enumerable.Range(1, FlowerDesigns.Count).ToList();
            Logic.MainLogic.FlowerKindOrder.Deal(kinds, new Random(seed));
            Assert.Equal(Enumerable.Range(1, FlowerDesigns.Count), kinds.Order());
            for (var i = 0; i < 15; i++)
            for (var j = i + 1; j < 15; j++)
            {
                var least = j < 14 ? FlowerColours.Threshold : 0.9 * FlowerColours.Threshold;
                var distance = FlowerColours.Distance(kinds[i], kinds[j]);
                Assert.True(distance >= least, $"seed {seed}: kinds {kinds[i]} and {kinds[j]}, dealt {i + 1}st and {j + 1}st, measure {distance:F1}");
            }
        }
    }

    [Fact]
    public void The_measure_ignores_hue_and_sees_plainly_different_kinds_apart()
    {
        // The same build in other colours is one flower to a player who sees no colour; the measure must say so,
        // or the check above would pass designs that differ only in hue.
        var tulip = FlowerDesigns.All[5];
        var recoloured = tulip with { Petal = new SKColor(0x5A, 0xB0, 0xF0), Accent = new SKColor(0x2A, 0x50, 0x90), Heart = new SKColor(0x5A, 0xB0, 0xF0) };
        var same = FlowerLikeness.Distance(Thumb(tulip), Thumb(recoloured)).Total;
        Assert.True(same < FlowerLikeness.Threshold / 2, $"a recoloured tulip measures {same:F3}");

        // A tulip beside a daisy or a five-petalled bloom: anyone tells these apart, clearly over the line (the
        // line is meant to sit just under such pairs, so the margin is a quarter, not more).
        foreach (var (a, b) in new[] { (6, 18), (1, 6) })
        {
            var apart = FlowerLikeness.Distance(Thumb(FlowerDesigns.All[a - 1]), Thumb(FlowerDesigns.All[b - 1])).Total;
            Assert.True(apart > FlowerLikeness.Threshold * 1.25, $"{a} / {b} measure only {apart:F3}");
        }
    }

    private static FlowerThumb Thumb(FlowerDesign design) =>
        FlowerLikeness.Thumb(new SpriteRecipe("test", FlowerPainter.Width, FlowerPainter.Height, c => FlowerPainter.Draw(c, design, 1)));
}
