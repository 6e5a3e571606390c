using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>The pieces of the withdrawal screens besides the shared dialog parts: bars, inputs, channel toggles, step rows.</summary>
internal static class WithdrawalParts
{
    /// <summary>A framed bar with its fill ("Progress") and the value written over it.</summary>
    public static (Image Fill, Label Value, Node Track) Bar(UIBuild ui, Node parent, float width, float height, float y)
    {
        var track = ui.Image(parent, "Bar", UISprites.BarTrack);
        track.Rect.Center(width, height, 0, y);
        track.RaycastTarget = false;
        var fill = ui.Image(track.Node, "Progress", UISprites.BarGreen, type: ImageType.Filled);
        fill.Rect.Stretch(6, 6, 6, 6);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        var value = ui.Label(track.Node, "ProgressValue", "", height * 0.55f, Color.White).Outlined(3);
        value.Rect.Stretch(12, 2, 12, 2);
        value.BestFit = true;
        value.Wrap = false;
        return (fill, value, track.Node);
    }

    /// <summary>A one-line input on a white box, with a grey placeholder from the text table.</summary>
    public static InputField Input(UIBuild ui, Node parent, string name, float width, float y, TextId placeholderId, float x = 0)
    {
        var box = ui.Image(parent, name, UISprites.InputBox);
        box.Rect.Center(width, 110, x, y);
        var field = box.Node.AddComponent<InputField>();
        field.TargetGraphic = box;
        var placeholder = ui.Label(box.Node, "Placeholder", "", UIStyle.SmallSize, new Color(0.62f, 0.56f, 0.52f), TextAlignment.MiddleLeft);
        placeholder.Rect.Stretch(28, 8, 28, 8);
        placeholder.BestFit = true;
        placeholder.Wrap = false;
        if (placeholderId > 0) placeholder.Node.AddComponent<TextUtil>().Id = placeholderId;
        var text = ui.Label(box.Node, "Text", "", UIStyle.SmallSize, UIStyle.Ink, TextAlignment.MiddleLeft);
        text.Rect.Stretch(28, 8, 28, 8);
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CaretColor = UIStyle.Ink;
        return field;
    }

    /// <summary>A channel tile: its icon ("Background") and a check frame shown while it is chosen.</summary>
    public static Toggle ChannelToggle(UIBuild ui, Node parent, string name, ToggleGroup group, float size, float x, float y)
    {
        var frame = ui.Image(parent, name, UISprites.Card);
        frame.Rect.Center(size + 16, size + 16, x, y);
        var toggle = frame.Node.AddComponent<Toggle>();
        toggle.TargetGraphic = frame;
        var icon = ui.Picture(frame.Node, "Background", null, size, size);
        icon.PreserveAspect = true;
        var check = ui.Image(frame.Node, "Checkmark", UISprites.IconCheck, new Color(0.30f, 0.75f, 0.35f));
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
    public static Node StepRow(UIBuild ui, Node step, int number, TextId captionId, float width, float y, bool withTime)
    {
        // Right to left, the mark stands at the right and the texts run from it.
        var rtl = AccountForm.IsRightToLeft;
        var side = rtl ? 1 : -1;
        var align = rtl ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;
        var row = ui.Node(number.ToString(System.Globalization.CultureInfo.InvariantCulture), step);
        row.Rect.Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, y), new(width, 120));
        var markX = side * (width / 2 - 50);
        var done = ui.Picture(row, "Done", UISprites.IconCheck, 64, 64, markX, 0, new Color(0.30f, 0.75f, 0.35f));
        var loading = ui.Picture(row, "Loading", UISprites.IconClock, 64, 64, markX, 0);
        loading.Node.SetActive(false);
        done.Node.SetActive(true);
        var content = ui.Node("Content", row);
        content.Rect.Stretch(rtl ? 0 : 110, 0, rtl ? 110 : 0, 0);
        var caption = ui.Label(content, "Caption", "", UIStyle.SmallSize, UIStyle.Ink, align);
        caption.Rect.Stretch(0, withTime ? 50 : 10, 0, 6);
        caption.BestFit = true;
        caption.Bold = true;
        // Without a fixed caption the panel writes the row's own.
        if (captionId > 0) caption.Node.AddComponent<TextUtil>().Id = captionId;
        if (withTime)
        {
            var time = ui.Label(content, "Time", "", UIStyle.TinySize, new Color(0.55f, 0.45f, 0.38f), align);
            time.Rect.Stretch(0, 6, 0, 70);
        }
        return row;
    }

    /// <summary>The small card button with a caption in ink.</summary>
    public static Button CardButton(UIBuild ui, Node parent, string name, float width, float height, float x, float y, TextId textId)
    {
        var button = ui.Button(parent, name, UISprites.Card);
        button.Rect.Center(width, height, x, y);
        var caption = ui.Label(button.Node, "Text", "", UIStyle.TinySize + 2, UIStyle.Ink);
        caption.Rect.Stretch(16, 8, 16, 8);
        caption.BestFit = true;
        caption.Wrap = false;
        caption.Node.AddComponent<TextUtil>().Id = textId;
        return button;
    }
}
