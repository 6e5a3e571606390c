/*
 * Tests which layouts the cache disposes when it holds more than its limit. Time comes from the
 * _now field, so a test moves the clock by changing it, and MarkDrawn stamps a layout with the
 * time it was last on screen. Eviction happens inside Add and spares layouts drawn recently, even
 * if the limit is then exceeded.
 */
using System.Numerics;
using Bloomstack.Engine.Text;

namespace Bloomstack.Engine.Tests.Text;

public sealed class LayoutCacheTests
{
    private long _now = 10_000;

    /// <summary>
    /// The first limit is put out of reach, so the entry count alone decides.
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
        // Drawn exactly one window ago, which already counts as no longer recent.
        hidden.MarkDrawn(_now - LayoutCache.RecentlyDrawnMs);

        // The third entry exceeds the limit of two. The oldest entry is on screen, so the hidden
        // one has to go.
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
            layouts[i].MarkDrawn(_now);
            cache.Add(Key($"label {i}"), layouts[i]);
        }

        Assert.Equal(3, cache.Count);
        Assert.All(layouts, l => Assert.False(l.Texture!.IsDisposed));

        _now += LayoutCache.RecentlyDrawnMs; // all leave the screen
        cache.Add(Key("next"), Layout());
        // One Add clears the whole backlog of three, and the newcomer stays although it was never
        // marked as drawn.
        Assert.Equal(1, cache.Count);
        Assert.All(layouts, l => Assert.True(l.Texture!.IsDisposed));
    }
}
