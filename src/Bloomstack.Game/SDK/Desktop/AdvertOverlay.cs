using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Templates;
using Bloomstack.Game.Templates.UI;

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
    private Image _progress = null!;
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
        var ui = new UIBuild(GameContext.Services.Resources);
        // The backdrop takes every touch so nothing underneath can be pressed while the advert runs.
        layer.AddComponent<Image>().Color = new Color(0.08f, 0.1f, 0.16f, 0.96f);

        var card = ui.Image(layer, "Card", UISprites.Panel);
        card.Rect.Center(820, 560, 0, 120);
        ui.Picture(card.Node, "Icon", UISprites.IconVideo, 150, 150, 0, 130);
        var title = ui.Label(card.Node, "Title", Text(DesktopTexts.AdvertTitle), 64, UIStyle.Ink);
        title.Rect.Center(700, 100, 0, -10);
        title.Bold = true;

        var bar = ui.Image(card.Node, "Bar", UISprites.BarTrack);
        bar.Rect.Center(620, 50, 0, -110);
        var fill = ui.Image(bar.Node, "Fill", UISprites.BarGreen, type: ImageType.Filled);
        fill.Rect.Stretch(5, 5, 5, 5);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var countdown = ui.Label(card.Node, "Countdown", "", UIStyle.SmallSize, UIStyle.Ink);
        countdown.Rect.Center(620, 60, 0, -185);

        var skip = ui.Button(layer, "Skip", UISprites.ButtonYellow, Text(DesktopTexts.AdvertSkip), 52, UIStyle.Ink);
        skip.Rect.Center(380, 140, 0, -330);
        // Dimmed but opaque until it can be pressed: the screen underneath must not show through.
        skip.DisabledColor = new Color(0.6f, 0.6f, 0.6f, 1f);
        skip.Interactable = false;

        var overlay = layer.AddComponent<AdvertOverlay>();
        overlay._countdown = countdown;
        overlay._progress = fill;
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
        _progress.FillAmount = _elapsed / Duration;
    }

    protected override bool NeedsEveryFrame => !_finished;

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

    private static string Text(int id, params object?[] param) => TableManager.Instance.TextTable.GetTextById(id, param);
}
