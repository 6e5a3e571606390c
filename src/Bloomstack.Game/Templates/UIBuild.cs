using Bloomstack.Engine;

namespace Bloomstack.Game.Templates;

/// <summary>
/// The one builder every template written in code is handed: a node with an image, a label, a button, a drawing
/// layer, with sprites from the loader it was made with. Each returns the component so the template can keep it in
/// the panel's field; placement is set on its Rect.
/// </summary>
internal sealed class UIBuild(ResourceLoader resources)
{
    /// <summary>Registers <paramref name="build"/> under <paramref name="path"/>, handing it this builder.</summary>
    public void Register(string path, Func<UIBuild, Node> build) => resources.RegisterTemplate(path, () => build(this));

    public Node Node(string name, Node? parent)
    {
        var node = new Node(name);
        if (parent is not null) node.SetParent(parent, worldPositionStays: false);
        return node;
    }

    /// <summary>A child node whose own children <paramref name="children"/> builds, so a screen's nesting shows.</summary>
    public Node Node(Node parent, string name, Action<Node> children)
    {
        var node = Node(name, parent);
        children(node);
        return node;
    }

    /// <summary>A sprite from the loader, or null when the path has none (the image then draws flat colour).</summary>
    public Sprite? Sprite(string? path) => path is null ? null : resources.GetSprite(path);

    /// <summary>A horizontal bar that fills with its value: the track, and the fill inset by 8 on every side.</summary>
    public Slider Bar(Node parent, string name)
    {
        var slider = Node(name, parent).AddComponent<Slider>();
        var track = Image(slider.Node, "Track", Art.UISprites.BarTrack);
        track.Rect.Stretch();
        var fillArea = Node("FillArea", slider.Node);
        fillArea.Rect.Stretch(8, 8, 8, 8);
        var fill = Image(fillArea, "Fill", Art.UISprites.BarGreen);
        fill.Rect.Stretch();
        fill.RaycastTarget = false;
        slider.FillRect = fill.Rect;
        return slider;
    }

    public Image Image(Node parent, string name, string? spritePath, Color? color = null, ImageType type = ImageType.Simple)
    {
        var image = Node(name, parent).AddComponent<Image>();
        image.Sprite = Sprite(spritePath);
        image.Type = image.Sprite is { HasBorder: true } && type == ImageType.Simple ? ImageType.Sliced : type;
        image.Color = color ?? Color.White;
        return image;
    }

    public Label Label(Node parent, string name, string text, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Node(name, parent).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with a background image and, when given, a centred caption named "Text".</summary>
    public Button Button(Node parent, string name, string? spritePath, string? text = null, float fontSize = 48,
        Color? textColor = null, Color? tint = null)
    {
        var image = Image(parent, name, spritePath, tint);
        var button = image.Node.AddComponent<Button>();
        button.TargetGraphic = image;
        if (text is not null)
        {
            var caption = Label(image.Node, "Text", text, fontSize, textColor ?? Color.White);
            caption.Rect.Stretch(16, 8, 16, 8);
            caption.BestFit = true;
        }
        return button;
    }

    /// <summary>A full-size node that draws above its parent's canvas at its own order.</summary>
    public Node Layer(Node parent, string name, int sortOrder)
    {
        var node = Node(name, parent);
        node.Rect.Stretch();
        var canvas = node.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = sortOrder;
        return node;
    }

    /// <summary>A full-screen image that catches every touch below it.</summary>
    public Image Blocker(Node parent, string name, Color color)
    {
        var image = Image(parent, name, null, color);
        image.Rect.Stretch();
        return image;
    }

    /// <summary>An image that only decorates: taps go to whatever lies under it.</summary>
    public Image Picture(Node parent, string name, string? spritePath, float width, float height, float x = 0, float y = 0,
        Color? color = null)
    {
        var image = Image(parent, name, spritePath, color);
        image.Rect.Center(width, height, x, y);
        image.RaycastTarget = false;
        return image;
    }
}
