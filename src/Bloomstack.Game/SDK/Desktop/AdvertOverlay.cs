using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Templates;
using Bloomstack.Game.Templates.UI;

namespace Bloomstack.Game.SDK.Desktop;

/// <summary>
/// The desktop's stand-in for a video advert: a full-screen card above everything whose bar fills for a second, then
/// it ends by itself. It counts real time, since game time stands still while it shows.
/// </summary>
internal sealed class AdvertOverlay : Component
{
    /// <summary>Long enough to read as the advert the reward waits for, short enough not to hold the game up.</summary>
    public const float Duration = 1f;

    private Image _progress = null!;
    private Action _onFinished = null!;
    private float _elapsed;
    private bool _finished;

    public bool IsFinished => _finished;

    public static AdvertOverlay Show(Action onFinished)
    {
        var layer = DesktopOverlayLayer.Create("DesktopAdvert", DesktopOverlayLayer.AdvertOrder);
        var ui = new UIBuild(GameContext.Services.Resources);
        // The backdrop takes every touch so nothing underneath can be pressed while the advert runs.
        layer.AddComponent<Image>().Color = new Color(0.08f, 0.1f, 0.16f, 0.96f);

        var card = ui.Image(layer, "Card", UISprites.Panel);
        card.Rect.Center(820, 480, 0, 120);
        ui.Picture(card.Node, "Icon", UISprites.IconVideo, 150, 150, 0, 100);
        var title = ui.Label(card.Node, "Title", Text(DesktopTexts.AdvertTitle), 64, UIStyle.Ink);
        title.Rect.Center(700, 100, 0, -40);
        title.Bold = true;

        var bar = ui.Image(card.Node, "Bar", UISprites.BarTrack);
        bar.Rect.Center(620, 50, 0, -140);
        var fill = ui.Image(bar.Node, "Fill", UISprites.BarGreen, type: ImageType.Filled);
        fill.Rect.Stretch(5, 5, 5, 5);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;

        var overlay = layer.AddComponent<AdvertOverlay>();
        overlay._progress = fill;
        overlay._onFinished = onFinished;
        return overlay;
    }

    protected override void Update()
    {
        if (_finished) return;
        _elapsed += GameContext.Clock.UnscaledDeltaTime;
        if (_elapsed >= Duration) Finish();
        else _progress.FillAmount = _elapsed / Duration;
    }

    protected override bool NeedsEveryFrame => !_finished;

    private void Finish()
    {
        if (_finished) return;
        _finished = true;
        Node.Destroy();
        _onFinished();
    }

    private static string Text(TextId id) => TableManager.Instance.TextTable.GetTextById(id);
}
