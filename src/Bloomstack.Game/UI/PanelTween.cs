/*
 * Scales its own node, and a "Title" child if present, from zero to full size; Panel.OnInit adds
 * it to "main" and passes OnOpened.
 */
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI;

/// <summary>The opening animation of a panel's dialog and, a little later, of its title.</summary>
public sealed class PanelTween : Component
{
    /// <summary>
    /// A missing asset yields default settings, so PlayTween needs no null check.
    /// </summary>
    private static readonly SessionValue<UIAnimSettings> Loaded =
        new(static () => GameContext.Services.Resources.GetAsset<UIAnimSettings>(UIAnimSettings.ResourcePath) ?? new UIAnimSettings());

    private static UIAnimSettings Settings => Loaded.Value;

    public void PlayTween(Action? endAction)
    {
        var settings = Settings;
        Rect.LocalScale = Vector3.Zero;
        var open = Rect.TweenScale(Vector3.One, settings.PanelDurationTime).SetEase(settings.PanelOpenCurve);
        // Tied to the dialog's tween alone; the title's may still be running.
        if (endAction is not null) open.OnComplete(endAction);

        var title = Node.Find("Title");
        if (title is null) return;
        // Zeroed now, or the title would show at full size during its delay.
        title.Rect.LocalScale = Vector3.Zero;
        title.Rect.TweenScale(Vector3.One, settings.TitleDurationTime).SetEase(settings.TitleCurve).SetDelay(settings.TitleDelayTime);
    }
}
