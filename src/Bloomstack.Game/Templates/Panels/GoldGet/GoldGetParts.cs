using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>The pieces of the withdrawal screens besides the shared dialog parts: bars, inputs, channel toggles, step rows.</summary>
internal static class GoldGetParts
{
    /// <summary>A framed bar with its fill ("Progress") and the value written over it.</summary>
    public static (Image Fill, Label Value, Node Track) Bar(Node parent, float width, float height, float y)
    {
        var track = Ui.Image(parent, "Bar", UiSprites.BarTrack);
        track.Rect.Center(width, height, 0, y);
        track.RaycastTarget = false;
        var fill = Ui.Image(track.Node, "Progress", UiSprites.BarGreen, type: ImageType.Filled);
        fill.Rect.Stretch(6, 6, 6, 6);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        var value = Ui.Label(track.Node, "ProgressValue", "", height * 0.55f, Color.White).Outlined(3);
        value.Rect.Stretch(12, 2, 12, 2);
        value.BestFit = true;
        value.Wrap = false;
        return (fill, value, track.Node);
    }

    /// <summary>A one-line input on a white box, with a grey placeholder from the text table.</summary>
    public static InputField Input(Node parent, string name, float width, float y, int placeholderId, float x = 0)
    {
        var box = Ui.Image(parent, name, UiSprites.InputBox);
        box.Rect.Center(width, 110, x, y);
        var field = box.Node.AddComponent<InputField>();
        field.TargetGraphic = box;
        var placeholder = Ui.Label(box.Node, "Placeholder", "", UiStyle.SmallSize, new Color(0.62f, 0.56f, 0.52f), TextAlignment.MiddleLeft);
        placeholder.Rect.Stretch(28, 8, 28, 8);
        placeholder.BestFit = true;
        placeholder.Wrap = false;
        if (placeholderId > 0) placeholder.Node.AddComponent<TextUtil>().Id = placeholderId;
        var text = Ui.Label(box.Node, "Text", "", UiStyle.SmallSize, UiStyle.Ink, TextAlignment.MiddleLeft);
        text.Rect.Stretch(28, 8, 28, 8);
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CaretColor = UiStyle.Ink;
        return field;
    }

    /// <summary>A channel tile: its icon ("Background") and a check frame shown while it is chosen.</summary>
    public static Toggle ChannelToggle(Node parent, string name, ToggleGroup group, float size, float x, float y)
    {
        var frame = Ui.Image(parent, name, UiSprites.Card);
        frame.Rect.Center(size + 16, size + 16, x, y);
        var toggle = frame.Node.AddComponent<Toggle>();
        toggle.TargetGraphic = frame;
        var icon = Ui.Picture(frame.Node, "Background", null, size, size);
        icon.PreserveAspect = true;
        var check = Ui.Image(frame.Node, "Checkmark", UiSprites.IconCheck, new Color(0.30f, 0.75f, 0.35f));
        check.Rect.Place(new(1, 0), new(1, 0), new(0.5f, 0.5f), new(-14, 14), new(56, 56));
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>
    /// A step row named by its number: a round mark ("Done" a tick, "Loading" a clock) and "Content" with the
    /// step's caption and its "Time".
    /// </summary>
    public static Node StepRow(Node step, int number, int captionId, float width, float y, bool withTime)
    {
        var row = Ui.Node(number.ToString(System.Globalization.CultureInfo.InvariantCulture), step);
        row.Rect.Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, y), new(width, 120));
        var done = Ui.Picture(row, "Done", UiSprites.IconCheck, 64, 64, -width / 2 + 50, 0, new Color(0.30f, 0.75f, 0.35f));
        var loading = Ui.Picture(row, "Loading", UiSprites.IconClock, 64, 64, -width / 2 + 50, 0);
        loading.Node.SetActive(false);
        done.Node.SetActive(true);
        var content = Ui.Node("Content", row);
        content.Rect.Stretch(110, 0, 0, 0);
        var caption = Ui.Label(content, "Caption", "", UiStyle.SmallSize, UiStyle.Ink, TextAlignment.MiddleLeft);
        caption.Rect.Stretch(0, withTime ? 50 : 10, 0, 6);
        caption.BestFit = true;
        caption.Bold = true;
        caption.Node.AddComponent<TextUtil>().Id = captionId;
        if (withTime)
        {
            var time = Ui.Label(content, "Time", "", UiStyle.TinySize, new Color(0.55f, 0.45f, 0.38f), TextAlignment.MiddleLeft);
            time.Rect.Stretch(0, 6, 0, 70);
        }
        return row;
    }

    /// <summary>The small card button with a caption in ink.</summary>
    public static Button CardButton(Node parent, string name, float width, float height, float x, float y, int textId)
    {
        var button = Ui.Button(parent, name, UiSprites.Card);
        button.Rect.Center(width, height, x, y);
        var caption = Ui.Label(button.Node, "Text", "", UiStyle.TinySize + 2, UiStyle.Ink);
        caption.Rect.Stretch(16, 8, 16, 8);
        caption.BestFit = true;
        caption.Wrap = false;
        caption.Node.AddComponent<TextUtil>().Id = textId;
        return button;
    }
}
