/*
 * Checks how pointer input finds its target and becomes clicks, drags, hovers and scrolls. Each
 * test builds nodes on the TestHost canvas, feeds input directly or through the Tap and Drag
 * helpers, and reads what the buttons or the recorder components noted. Input set directly is
 * handled when the host steps, so every move or press that must be seen on its own needs its own
 * Step.
 */
using System.Numerics;

namespace Bloomstack.Engine.Tests;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Adds a 200 by 100 image whose button writes its name to a list when clicked. Buttons given
    /// the same list record their clicks in one common order; without one, the button gets a new
    /// list.
    /// </summary>
    private (Button Button, List<string> Clicks) Button(string name, float x = 0, float y = 0, Node? parent = null, List<string>? clicks = null)
    {
        clicks ??= [];
        var image = _t.AddImage(name, 200, 100, x, y, parent);
        var button = image.AddComponent<Button>();
        var log = clicks;
        button.OnClick.AddListener(() => log.Add(name));
        return (button, clicks);
    }

    [Fact]
    public void A_tap_clicks_only_the_topmost_target()
    {
        var clicks = new List<string>();
        var (below, _) = Button("Below", clicks: clicks);
        Button("Above", 50, 0, clicks: clicks);

        // Above is shifted by 50 and is 200 wide, so it still covers the centre of Below. Being
        // the later sibling, it takes the first tap; once Below is made the last sibling, the same
        // point belongs to Below.
        _t.Host.Tap(TestHost.CenterOf(below.Node));
        below.Node.SetAsLastSibling();
        _t.Host.Tap(TestHost.CenterOf(below.Node));
        Assert.Equal(["Above", "Below"], clicks);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_one_whole_click()
    {
        var (button, clicks) = Button("Button");

        _t.Input.ClickWithinFrame(TestHost.CenterOf(button.Node));
        _t.Host.Step();
        // The second step shows that the click is not repeated and that the button does not stay
        // pressed.
        _t.Host.Step();

        Assert.Equal(["Button"], clicks);
        Assert.False(button.IsPressed);
    }

    [Theory]
    [InlineData("image", false)]
    [InlineData("transparent image", false)]
    [InlineData("image that ignores the pointer", true)]
    [InlineData("group that lets touches through", true)]
    [InlineData("inactive", true)]
    public void A_full_screen_blocker_stops_what_is_below(string blocker, bool clickGetsThrough)
    {
        var (button, clicks) = Button("Button");
        // Created after the button, the cover is the later sibling and lies in front of it. The
        // "image" row matches no case below and tests the cover as it is.
        var cover = new Node("Cover", _t.Canvas);
        cover.Rect.Stretch();
        var image = cover.AddComponent<Image>();
        switch (blocker)
        {
            // Colour plays no part in the hit test: an invisible image still blocks, and only the
            // settings in the other cases let the tap through.
            case "transparent image": image.Color = Color.Clear; break;
            case "image that ignores the pointer": image.RaycastTarget = false; break;
            case "group that lets touches through": cover.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "inactive": cover.SetActive(false); break;
        }

        _t.Host.Tap(TestHost.CenterOf(button.Node));
        Assert.Equal(clickGetsThrough ? ["Button"] : [], clicks);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("released elsewhere")]
    [InlineData("disabled")]
    public void A_button_does_not_click(string why)
    {
        var (button, clicks) = Button("Button");
        var release = TestHost.CenterOf(button.Node);
        switch (why)
        {
            case "not interactable": button.Interactable = false; break;
            // The group sits on the canvas, above the button in the tree, so its setting has to
            // reach down to descendants.
            case "group not interactable": _t.Canvas.AddComponent<CanvasGroup>().Interactable = false; break;
            // The button is 100 tall, so a point 200 from its centre is well outside. In the other
            // cases the release point equals the press point, and only the changed setting can
            // stop the click.
            case "released elsewhere": release += new Vector2(0, 200); break;
            case "disabled": button.Enabled = false; break;
        }

        _t.Input.Press(TestHost.CenterOf(button.Node));
        _t.Host.Step();
        _t.Input.MoveTo(release);
        _t.Input.Release();
        _t.Host.Step();
        Assert.Empty(clicks);
    }

    /// <summary>
    /// The button is a child of the list that handles drags. A move of 5 stays below the drag
    /// threshold and the click survives; a move of 60 passes it, so the list gets its OnBeginDrag
    /// and the button drops both its press and its click.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(60, false)]
    public void A_press_that_becomes_a_drag_loses_its_click(float distance, bool clicks)
    {
        var list = _t.Add("List", 1080, 1920);
        var dragger = list.AddComponent<DragRecorder>();
        var (button, clicked) = Button("Item", parent: list);
        var from = TestHost.CenterOf(button.Node);

        _t.Host.Drag(from, from + new Vector2(0, distance), steps: 5);

        Assert.Equal(clicks ? ["Item"] : [], clicked);
        Assert.Equal(clicks ? 0 : 1, dragger.Begins.Count);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_drag_reports_its_begin_each_move_and_its_end()
    {
        var dragger = _t.AddImage("Area", 1080, 1920).AddComponent<DragRecorder>();
        var from = new Vector2(200, 300);

        _t.Host.Drag(from, from + new Vector2(0, 40), steps: 10);

        // The 40 units are covered in 10 moves of 4. The drag does not begin at 8 but at the third
        // move, and the begin event carries the whole 12 travelled since the press. That third
        // move is also reported as a drag of 4, so moves three to ten give eight drags.
        Assert.Equal([new Vector2(0, 12)], dragger.Begins);
        Assert.Equal(Enumerable.Repeat(new Vector2(0, 4), 8), dragger.Drags.Select(Round));
        Assert.Equal([from + new Vector2(0, 40)], dragger.Ends);
    }

    [Fact]
    public void Hover_enters_and_exits_as_the_pointer_moves()
    {
        var hover = _t.AddImage("Hover", 200, 200).AddComponent<HoverRecorder>();
        var center = TestHost.CenterOf(hover.Node);

        _t.Input.MoveTo(center + new Vector2(300, 0));
        _t.Host.Step();
        _t.Input.MoveTo(center);
        _t.Host.Step();
        // Still inside the image, which reaches 100 from its centre, so no second "enter" may
        // follow.
        _t.Input.MoveTo(center + new Vector2(10, 0));
        _t.Host.Step();
        _t.Input.MoveTo(center + new Vector2(300, 0));
        _t.Host.Step();
        Assert.Equal(["enter", "exit"], hover.Calls);
    }

    [Fact]
    public void The_wheel_scrolls_the_handler_under_the_pointer()
    {
        var scroller = _t.AddImage("Scroller", 200, 200).AddComponent<ScrollRecorder>();
        _t.AddImage("Elsewhere", 200, 200, 400);

        // Scroller ends 100 from its centre and Elsewhere begins at 300, so at 200 the pointer is
        // over neither. That turn of the wheel is dropped, not saved for the handler reached in
        // the next frame.
        _t.Input.MoveTo(TestHost.CenterOf(scroller.Node) + new Vector2(200, 0));
        _t.Input.Scroll(1);
        _t.Host.Step();
        _t.Input.MoveTo(TestHost.CenterOf(scroller.Node));
        _t.Input.Scroll(-2);
        _t.Host.Step();
        Assert.Equal([-2f], scroller.Deltas);
    }

    /// <summary>
    /// Vector2 compares exactly, and positions worked out in floats can leave tiny errors in the
    /// deltas.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>
    /// Keeps the delta of begin and drag events but the position of the end event, so a test can
    /// check both the steps and the point of release.
    /// </summary>
    private sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<Vector2> Begins { get; } = [];
        public List<Vector2> Drags { get; } = [];
        public List<Vector2> Ends { get; } = [];
        public void OnBeginDrag(PointerEventData e) => Begins.Add(e.Delta);
        public void OnDrag(PointerEventData e) => Drags.Add(e.Delta);
        public void OnEndDrag(PointerEventData e) => Ends.Add(e.Position);
    }

    private sealed class HoverRecorder : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Calls { get; } = [];
        public void OnPointerEnter(PointerEventData e) => Calls.Add("enter");
        public void OnPointerExit(PointerEventData e) => Calls.Add("exit");
    }

    private sealed class ScrollRecorder : Component, IScrollHandler
    {
        public List<float> Deltas { get; } = [];
        public void OnScroll(PointerEventData e) => Deltas.Add(e.ScrollDelta);
    }
}
