/*
 * Drives a ScrollView with simulated drags, wheel turns and taps, and checks how far its content
 * moves, where it stops and which clicks get through. The canvas shows two units per screen pixel,
 * so pointer distances in pixels double when they reach the content's AnchoredPosition. That
 * position is 0 at the top of the list and 1200 at the bottom, while NormalizedPosition runs the
 * other way, from 1 to 0. Input only takes effect when the host steps a frame.
 */
using System.Numerics;

namespace Bloomstack.Engine.Tests;

public sealed class ScrollViewTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;
    private readonly List<string> _clicks = [];

    /// <summary>
    /// An 800-unit-high viewport (screen y 280 to 680) over a 2000-unit list pinned to its top, so 1200 units stay
    /// hidden; a button sits near the top of the list.
    /// </summary>
    public ScrollViewTests()
    {
        var viewport = _t.AddImage("Scroll", 600, 800);
        viewport.Color = Color.Clear;
        _scroll = viewport.AddComponent<ScrollView>();
        var content = new Node("Content", viewport.Node);
        content.Rect.Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(600, 2000));
        _content = content.Rect;
        _scroll.Content = _content;
        // The item's centre is 850 above the list's centre, so 150 units below its top edge. On
        // screen that is y 680 - 75 = 605, and the item covers 580 to 630.
        var button = _t.AddImage("Item", 500, 100, 0, 850, content);
        button.AddComponent<Button>().OnClick.AddListener(() => _clicks.Add("Item"));
        _t.Host.Step();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The viewport's centre, below the item, so drags from here do not start on the button.
    /// </summary>
    private static readonly Vector2 Middle = new(270, 480);

    private float ContentY => _content.AnchoredPosition.Y;

    [Fact]
    public void The_viewport_clips_its_content()
    {
        // The constructor adds no mask, so this one comes with the ScrollView.
        Assert.NotNull(_scroll.Node.GetComponent<RectMask>());
        _t.Host.Step();
        var item = _t.Renderer.Commands.Last();
        Assert.Equal(new RectF(120, 280, 300, 400), item.Clip);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_finger_and_it_glides_on_after_release()
    {
        _t.Host.Drag(Middle, Middle + new Vector2(0, 100), steps: 10);
        var released = ContentY;
        // The finger moved 100 pixels, which is 200 units; the upper limit leaves room for a
        // little glide around the release.
        Assert.InRange(released, 200, 240);
        Assert.True(_scroll.Velocity > 0);

        _t.Host.StepSeconds(5);
        // The speed must reach exactly zero rather than fade for ever, so the ten further frames
        // below leave the content where it is.
        Assert.Equal(0, _scroll.Velocity);
        var rest = ContentY;
        Assert.InRange(rest, released + 20, 1200);
        _t.Host.Step(10);
        Assert.Equal(rest, ContentY);
        Assert.Equal(1 - rest / 1200, _scroll.NormalizedPosition, 3);
    }

    [Fact]
    public void A_drag_held_still_before_release_does_not_glide()
    {
        _t.Input.Press(Middle);
        _t.Host.Step();
        for (var i = 1; i <= 5; i++)
        {
            _t.Input.MoveTo(Middle + new Vector2(0, 20 * i));
            _t.Host.Step();
        }
        // A second without movement lets the drag's speed die away before the release, so only the
        // dragged 5 x 20 pixels, 200 units, remain.
        _t.Host.StepSeconds(1);
        _t.Input.Release();
        _t.Host.Step();
        Assert.Equal(200, ContentY, 1);
        _t.Host.StepSeconds(1);
        Assert.Equal(200, ContentY, 1);
    }

    /// <summary>
    /// Unbounded, these drags would end at -300 and 2000 units. The two seconds afterwards let the
    /// content settle on its limit.
    /// </summary>
    [Theory]
    [InlineData(-150, 0)]
    [InlineData(1000, 1200)]
    public void The_content_stays_within_its_bounds(float pixels, float expected)
    {
        _t.Host.Drag(Middle, Middle + new Vector2(0, pixels), steps: 10);
        _t.Host.StepSeconds(2);
        Assert.Equal(expected, ContentY, 1);
    }

    [Fact]
    public void The_wheel_scrolls_by_its_sensitivity_and_stops_at_the_top()
    {
        _t.Input.MoveTo(Middle);
        // A negative wheel step moves down the list. The later 5 steps up exceed the 2 steps down,
        // so the position stops at 0.
        _t.Input.Scroll(-2);
        _t.Host.Step();
        Assert.Equal(2 * _scroll.ScrollSensitivity, ContentY, 1);
        _t.Input.Scroll(5);
        _t.Host.Step();
        Assert.Equal(0, ContentY, 1);
    }

    /// <summary>
    /// The position is (1 - normalized) x 1200, so 0.25 gives 900. Out-of-range input is clamped,
    /// so -3 acts as 0 and reads back as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1200f)]
    [InlineData(0.25f, 900f)]
    [InlineData(-3f, 1200f)]
    public void The_normalized_position_reads_and_sets_the_scroll(float normalized, float contentY)
    {
        _scroll.NormalizedPosition = normalized;
        Assert.Equal(contentY, ContentY, 1);
        Assert.Equal(Mathf.Clamp01(normalized), _scroll.NormalizedPosition, 3);
    }

    [Fact]
    public void Content_that_fits_reads_as_at_the_top_and_does_not_move()
    {
        // 500 units fit in the 800-unit viewport, so there is no hidden length to divide by and
        // the position reads 1.
        _content.SizeDelta = new(600, 500);
        _t.Host.Drag(Middle, Middle + new Vector2(0, 100));
        Assert.Equal(0, ContentY, 1);
        Assert.Equal(1f, _scroll.NormalizedPosition);
    }

    [Fact]
    public void A_tap_on_an_item_clicks_it_but_a_drag_that_starts_on_it_does_not()
    {
        var item = _t.Scene.Find("Item")!;
        _t.Host.Tap(item);
        Assert.Equal(["Item"], _clicks);

        var from = TestHost.CenterOf(item);
        // 80 pixels move the list 160 units, so the press has become a scroll and the click list
        // still holds only the earlier tap.
        _t.Host.Drag(from, from + new Vector2(0, 80));
        Assert.Equal(["Item"], _clicks);
        Assert.True(ContentY > 100);
    }

    [Fact]
    public void An_item_scrolled_out_of_the_viewport_cannot_be_clicked_where_it_would_be()
    {
        var item = _t.Scene.Find("Item")!;
        // This scrolls 500 units, or 250 pixels, which lifts the item's centre from 605 to 855,
        // above the viewport's top edge at 680.
        _scroll.NormalizedPosition = 1 - 500f / 1200;
        Assert.True(TestHost.CenterOf(item).Y > 680);
        _t.Host.Tap(TestHost.CenterOf(item));
        Assert.Empty(_clicks);
    }
}
