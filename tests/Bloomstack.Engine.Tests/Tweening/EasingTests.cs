/*
 * Checks the easing functions and keyframe curves that shape motion over time. Eases are tested at
 * both ends for every enum value, at chosen points against known results, and by sampling for the
 * overshoot of the back eases. The curve tests evaluate AnimationCurve between its keys, outside
 * them and with no keys at all.
 */
namespace Bloomstack.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// The list is read from the enum, so a newly added ease is checked at 0 and 1 without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_runs_from_zero_to_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// InOutQuad joins two halves: at 0.25 it is 2 * 0.25² = 0.125, and at 0.75 it is 1 - 2 * 0.25²
    /// = 0.875. InBack mirrors OutBack, so 1 - 1.0877 gives -0.0877.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Eases_take_their_values_at_key_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_eases_overshoot_on_their_side_only()
    {
        // Samples at every hundredth from 0 to 1 come close enough to the peak of about 1.1 for
        // the narrow range below.
        var outBack = Enumerable.Range(0, 101).Select(i => Easing.Evaluate(Ease.OutBack, i / 100f)).ToList();
        var inBack = Enumerable.Range(0, 101).Select(i => Easing.Evaluate(Ease.InBack, i / 100f)).ToList();
        Assert.InRange(outBack.Max(), 1.09f, 1.11f);
        Assert.True(outBack.Min() >= 0);
        Assert.InRange(inBack.Min(), -0.11f, -0.09f);
        Assert.True(inBack.Max() <= 1);
    }

    /// <summary>
    /// With flat tangents the curve is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]   // clamped before the first key
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]    // clamped after the last key
    public void A_flat_tangent_curve_is_a_hermite_s_curve(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(time), 5);

    [Fact]
    public void Curve_tangents_shape_the_segment()
    {
        // Leaving at slope 2 and arriving flat: h10 * 2 + h01 at the middle.
        var steep = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1));
        // At the middle h10 is 0.125 and h01 is 0.5, so 0.125 * 2 + 0.5 = 0.75.
        Assert.Equal(0.75f, steep.Evaluate(0.5f), 5);
        Assert.Equal(0.4f, AnimationCurve.Linear(0, 0, 2, 0.8f).Evaluate(1f), 5);
        // Keys are taken in time order whatever order they were given in; an infinite tangent holds the value.
        var unordered = new AnimationCurve(new Keyframe(1, 10), new Keyframe(0, 0, 0, float.PositiveInfinity), new Keyframe(2, 20));
        // The key at time 0 has the infinite tangent, so its value 0 holds until the key at 1.
        // From there flat tangents lead from 10 to 20, which gives 15 halfway.
        Assert.Equal(0f, unordered.Evaluate(0.9f));
        Assert.Equal(15f, unordered.Evaluate(1.5f), 4);
        // A curve without keys evaluates to 0 and does not throw.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }
}
