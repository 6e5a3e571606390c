/*
 * Checks that a Slider keeps its value, its fill and handle anchors and its change event in step,
 * whether the value is set by code or by the pointer. The constructor wires a background, fill and
 * handle to the slider and records each event in a list. Pointer tests place presses with Track,
 * which turns a fraction of the track into a screen point, and step the host so that the input is
 * handled.
 */
using System.Numerics;

namespace Bloomstack.Engine.Tests;

public sealed class SliderTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly List<float> _changes = [];
    private readonly Slider _slider;

    /// <summary>A 500-unit track (250 screen pixels, from x 145 to 395) with a fill and a 40-unit handle.</summary>
    public SliderTests()
    {
        var background = _t.AddImage("Slider", 500, 40);
        _slider = background.AddComponent<Slider>();
        var fillArea = new Node("Fill Area", background.Node);
        fillArea.Rect.Stretch();
        var fill = new Node("Fill", fillArea);
        fill.Rect.Stretch();
        // The fill lies over the background, so it lets pointer hits pass through to the track.
        fill.AddComponent<Image>().RaycastTarget = false;
        var handleArea = new Node("Handle Area", background.Node);
        // The slider moves the handle by its anchors, which are fractions of the parent, so this
        // parent must span the whole track.
        handleArea.Rect.Stretch();
        var handle = _t.AddImage("Handle", 40, 40, parent: handleArea);
        _slider.FillRect = fill.Rect;
        _slider.HandleRect = handle.Rect;
        // Attached last, so the list holds nothing from the setup.
        _slider.OnValueChanged.AddListener(_changes.Add);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Fractions outside 0 to 1 give points beyond the track's ends; 1.4 gives x 495, 100 pixels
    /// past the right end.
    /// </summary>
    private static Vector2 Track(float fraction) => new(145 + 250 * fraction, 480);

    /// <summary>
    /// The value is clamped first and then normalized: 15 in 10 to 20 is (15 - 10) / 10 = 0.5,
    /// which puts the handle at x 145 + 125 = 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.25f, 0.25f, 0.25f)]
    [InlineData(0f, 1f, 1.5f, 1f, 1f)]
    [InlineData(0f, 1f, -2f, 0f, 0f)]
    [InlineData(10f, 20f, 15f, 15f, 0.5f)]
    [InlineData(10f, 20f, 0f, 10f, 0f)]
    public void The_value_stays_in_range_and_the_fill_and_handle_follow_it(float min, float max, float set, float value, float normalized)
    {
        // In the 10 to 20 rows the minimum passes the default maximum of 1 for a moment, and the
        // slider has to cope with that.
        _slider.MinValue = min;
        _slider.MaxValue = max;
        _slider.Value = set;

        Assert.Equal(value, _slider.Value, 4);
        Assert.Equal(normalized, _slider.NormalizedValue, 4);
        Assert.Equal(new Vector2(0, 0), _slider.FillRect!.AnchorMin);
        Assert.Equal(new Vector2(normalized, 1), _slider.FillRect.AnchorMax);
        Assert.Equal(normalized, _slider.HandleRect!.AnchorMin.X, 4);
        Assert.Equal(normalized, _slider.HandleRect.AnchorMax.X, 4);
        Assert.Equal(145 + 250 * normalized, _slider.HandleRect.WorldBounds.Center.X, 2);
    }

    [Fact]
    public void A_press_sets_the_value_under_the_pointer_and_a_drag_moves_it()
    {
        _t.Input.Press(Track(0.25f));
        _t.Host.Step();
        Assert.Equal(0.25f, _slider.Value, 3);

        _t.Input.MoveTo(Track(0.75f));
        _t.Host.Step();
        _t.Input.MoveTo(Track(1.4f));
        _t.Host.Step();
        _t.Input.Release();
        _t.Host.Step();
        // The overshoot to 1.4 is clamped to 1, and the release adds no fourth change. Rounding
        // absorbs the float error of the pixel conversion.
        Assert.Equal([0.25f, 0.75f, 1f], _changes.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_press_on_the_handle_keeps_it_under_the_finger()
    {
        _slider.SetValueWithoutNotify(0.5f);
        // The handle is 20 pixels wide, so 8 pixels off its centre still grabs it. Moving 25 of
        // 250 pixels adds 0.1; jumping to the pointer would give 0.632 instead.
        var grab = Track(0.5f) + new Vector2(8, 0);
        _t.Host.Drag(grab, grab + new Vector2(25, 0), steps: 5);
        Assert.Equal(0.6f, _slider.Value, 3);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        _slider.Interactable = false;
        _t.Host.Drag(Track(0.2f), Track(0.8f));
        Assert.Equal(0f, _slider.Value);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Listeners_hear_changes_only_and_not_quiet_sets()
    {
        _slider.Value = 0.3f;
        _slider.Value = 0.3f;
        _slider.SetValueWithoutNotify(0.6f);
        Assert.Equal([0.3f], _changes);
        // A quiet set skips the listeners but still moves the fill.
        Assert.Equal(new Vector2(0.6f, 1), _slider.FillRect!.AnchorMax);
    }

    [Fact]
    public void A_filled_image_fill_takes_the_amount_instead_of_anchors()
    {
        var fill = _slider.FillRect!.Node.GetComponent<Image>()!;
        // The type is set before the value, so the next change goes to FillAmount.
        fill.Type = ImageType.Filled;
        _slider.Value = 0.4f;
        Assert.Equal(0.4f, fill.FillAmount, 4);
    }
}
