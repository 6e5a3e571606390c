/*
 * Follows one particle burst from silence to its end through the draw commands the renderer
 * recorded. Nothing is drawn before Play; afterwards each live piece is one quad, so the command
 * count is the piece count and the quad centres are the positions.
 */
using System.Numerics;

namespace Bloomstack.Engine.Tests.Effects;

public sealed class ParticleBurstTests : IDisposable
{
    private readonly TestHost _s = new(withCanvas: false);

    public void Dispose() => _s.Dispose();

    private List<DrawCommand> Drawn => _s.Host.Renderer.Commands;

    private static Vector2 Centre(DrawCommand c) => (c.Quad.P0 + c.Quad.P1 + c.Quad.P2 + c.Quad.P3) / 4;

    [Fact]
    public void A_burst_emits_its_pieces_which_fly_fall_fade_and_end()
    {
        var node = _s.Node("Banner");
        node.Rect.AnchoredPosition = new Vector2(270, 480);
        var burst = node.AddComponent<ParticleBurst>();
        burst.Count = 40;
        // Equal limits give every piece the same one-second life, so they fade together and the
        // end can be timed.
        burst.MinLifetime = burst.MaxLifetime = 1f;
        _s.Step();
        Assert.Empty(Drawn);

        burst.Play();
        _s.Step();
        Assert.Equal(40, Drawn.Count);
        Assert.True(burst.IsPlaying);
        Assert.All(Drawn, c => Assert.Equal(1f, c.Color.A));
        Assert.True(Drawn.Select(c => c.Color).Distinct().Count() > 1);
        var start = Drawn.Select(Centre).ToList();

        // Averages are compared because single pieces may fly in different directions. Y grows
        // upwards, so falling shows as a smaller mean Y.
        _s.StepSeconds(0.2f);
        var early = Drawn.Select(Centre).ToList();
        _s.StepSeconds(0.5f);
        var late = Drawn.Select(Centre).ToList();
        var origin = new Vector2(270, 480);
        Assert.True(early.Average(p => Vector2.Distance(p, origin)) > start.Average(p => Vector2.Distance(p, origin)) + 50);
        Assert.True(late.Average(p => p.Y) < early.Average(p => p.Y), "gravity pulls the pieces down");
        Assert.All(Drawn, c => Assert.InRange(c.Color.A, 0.01f, 0.99f));

        // The steps now add up to more than 1.05 s, past the one-second life. The raycast checks
        // that the banner leaves nothing behind to catch the pointer.
        _s.StepSeconds(0.35f);
        Assert.Empty(Drawn);
        Assert.False(burst.IsPlaying);
        Assert.Null(_s.Scene.DrawList.Raycast(origin));
    }
}
