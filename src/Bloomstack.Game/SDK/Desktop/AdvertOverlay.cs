using System.Globalization;
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.SDK.Desktop;

/// <summary>
/// The desktop's advert: a full-screen card above everything with a countdown, skippable after a second, that
/// ends by itself after three. It counts real time, since game time stands still while it shows.
/// </summary>
internal sealed class AdvertOverlay : Component
{
    public const float Duration = 3f;
    public const float SkipAfter = 1f;

    private Label _countdown = null!;
    private Button _skip = null!;
    private Action _onFinished = null!;
    private float _elapsed;
    private int _shownSeconds = -1;
    private bool _finished;

    public bool IsFinished => _finished;
    public Button Skip => _skip;

    public static AdvertOverlay Show(Action onFinished)
    {
        var layer = DesktopOverlayLayer.Create("DesktopAdvert", DesktopOverlayLayer.AdvertOrder);
        // The backdrop takes every touch so nothing underneath can be pressed while the advert runs.
        layer.AddComponent<Image>().Color = new Color(0.08f, 0.1f, 0.16f, 0.96f);

        var card = new Node("Card", layer);
        card.Rect.Center(820, 520, 0, 120);
        card.AddComponent<Image>().Color = new Color(0.98f, 0.9f, 0.95f);
        var title = AddLabel(card, "Title", 72, new Color(0.55f, 0.2f, 0.45f));
        title.Rect.Stretch(40, 200, 40, 40);
        title.Text = Text(DesktopTexts.AdvertTitle);

        var countdown = AddLabel(card, "Countdown", 56, new Color(0.3f, 0.3f, 0.35f));
        countdown.Rect.Stretch(40, 40, 40, 320);

        var skipNode = new Node("Skip", layer);
        skipNode.Rect.Center(360, 130, 0, -330);
        var skipImage = skipNode.AddComponent<Image>();
        skipImage.Color = new Color(1f, 0.78f, 0.2f);
        var skip = skipNode.AddComponent<Button>();
        skip.TargetGraphic = skipImage;
        skip.Interactable = false;
        var skipLabel = AddLabel(skipNode, "Text", 48, new Color(0.25f, 0.15f, 0.05f));
        skipLabel.Rect.Stretch();
        skipLabel.Text = Text(DesktopTexts.AdvertSkip);

        var overlay = layer.AddComponent<AdvertOverlay>();
        overlay._countdown = countdown;
        overlay._skip = skip;
        overlay._onFinished = onFinished;
        skip.OnClick.AddListener(overlay.Finish);
        overlay.ShowCountdown();
        return overlay;
    }

    protected override void Update()
    {
        if (_finished) return;
        _elapsed += GameContext.Clock.UnscaledDeltaTime;
        if (!_skip.Interactable && _elapsed >= SkipAfter) _skip.Interactable = true;
        if (_elapsed >= Duration) Finish();
        else ShowCountdown();
    }

    /// <summary>Rewrites the countdown only when its whole second changes, so the frame allocates nothing.</summary>
    private void ShowCountdown()
    {
        var seconds = (int)MathF.Ceiling(Duration - _elapsed);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _countdown.Text = Text(DesktopTexts.AdvertCountdown, seconds.ToString(CultureInfo.InvariantCulture));
    }

    private void Finish()
    {
        if (_finished) return;
        _finished = true;
        Node.Destroy();
        _onFinished();
    }

    private static Label AddLabel(Node parent, string name, float size, Color color)
    {
        var node = new Node(name, parent);
        var label = node.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    private static string Text(int id, params object?[] param) => TableVORNManager.Instance.TextTableVorn.GetTextById(id, param);
}
