/*
 * Checks which layouts LayoutCache drops, and that dropping one disposes its texture. MarkDrawn
 * stamps a layout with a time, and Add makes room by removing entries not drawn lately. The cache
 * reads its clock from _now, in milliseconds, so the tests move time by changing that field and
 * never sleep.
 */
using System.Numerics;
using Bloomstack.Engine.Text;

namespace Bloomstack.Engine.Tests.Text;

public sealed class LayoutCacheTests
{
    private long _now = 10_000;

    /// <summary>
    /// The byte budget is out of reach, so only the number of entries can push anything out.
    /// </summary>
    private LayoutCache Cache(int maxEntries) => new(long.MaxValue, maxEntries, () => _now);

    private static TextLayout Layout() => new(new Texture("t", 2, 2, new byte[16]), Vector2.One, 1, 1, 40);

    private static TextRequest Key(string text) => TextServiceFixture.Request(text);

    [Fact]
    public void Entries_drawn_within_the_last_second_are_kept_and_the_others_go()
    {
        using var cache = Cache(maxEntries: 2);
        var onScreen = Layout();
        var hidden = Layout();
        cache.Add(Key("on screen"), onScreen);
        cache.Add(Key("hidden"), hidden);
        onScreen.MarkDrawn(_now);
        // An age of exactly RecentlyDrawnMs already counts as off screen, so this one goes when
        // the third entry exceeds the budget of two.
        hidden.MarkDrawn(_now - LayoutCache.RecentlyDrawnMs);

        cache.Add(Key("new"), Layout());

        Assert.False(onScreen.Texture!.IsDisposed);
        Assert.True(hidden.Texture!.IsDisposed);
        Assert.False(cache.TryGet(Key("hidden"), out _));
        Assert.True(cache.TryGet(Key("on screen"), out var kept) && kept == onScreen);
    }

    [Fact]
    public void With_everything_on_screen_the_cache_outgrows_its_budget_rather_than_dispose_a_drawn_texture()
    {
        using var cache = Cache(maxEntries: 1);
        var layouts = Enumerable.Range(0, 3).Select(_ => Layout()).ToList();
        for (var i = 0; i < layouts.Count; i++)
        {
            // Marked before it is added, so the next Add finds it freshly drawn and must spare it.
            layouts[i].MarkDrawn(_now);
            cache.Add(Key($"label {i}"), layouts[i]);
        }

        Assert.Equal(3, cache.Count);
        Assert.All(layouts, l => Assert.False(l.Texture!.IsDisposed));

        _now += LayoutCache.RecentlyDrawnMs; // all leave the screen
        cache.Add(Key("next"), Layout());
        // The entry just added stays although it was never drawn; otherwise its caller would
        // receive a disposed texture.
        Assert.Equal(1, cache.Count);
        Assert.All(layouts, l => Assert.True(l.Texture!.IsDisposed));
    }

    [Fact]
    public void A_label_whose_text_changes_every_second_keeps_only_its_recent_texts_however_long_it_runs()
    {
        using var cache = new LayoutCache(SkiaTextService.DefaultBudgetBytes, SkiaTextService.DefaultMaxLayouts, () => _now);
        var shown = new List<TextLayout>();
        var title = Layout();
        cache.Add(Key("Level 7"), title);
        // A clock: a new text each second, drawn while it is shown, for half an hour, beside a title that never changes.
        for (var second = 0; second < 1800; second++)
        {
            var layout = Layout();
            cache.Add(Key($"{second / 60:00}:{second % 60:00}"), layout);
            layout.MarkDrawn(_now);
            // Drawn again every second, the title never grows old, although it was added before
            // all the clock texts.
            title.MarkDrawn(_now);
            shown.Add(layout);
            _now += 1000;
        }

        // With one text a second, about UnusedKeptMs / 1000 are young enough to stay; the 2 allows
        // for the title and one text at the edge.
        Assert.InRange(cache.Count, 2, LayoutCache.UnusedKeptMs / 1000 + 2);
        Assert.False(shown[^1].Texture!.IsDisposed);
        Assert.False(title.Texture!.IsDisposed);
        Assert.True(shown[0].Texture!.IsDisposed);
    }
}
