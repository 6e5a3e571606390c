using Bloomstack.Engine;

namespace Bloomstack.Game.Startup;

/// <summary>Timings and curves of a panel's opening: a short pop of the dialog and a later pop of its title.</summary>
public sealed class UIAnimSettings
{
    public const string ResourcePath = "Settings/UIAnimSettings";

    public float PanelDurationTime = 0.3f;

    /// <summary>Overshoots a little past full size before settling, so the dialog pops rather than slides.</summary>
    public AnimationCurve PanelOpenCurve = new(
        new Keyframe(0f, 0f, 0f, 2.6f),
        new Keyframe(0.7f, 1.08f, 0f, 0f),
        new Keyframe(1f, 1f, 0f, 0f));

    public float TitleDelayTime = 0.15f;
    public float TitleDurationTime = 0.25f;

    public AnimationCurve TitleCurve = new(
        new Keyframe(0f, 0f, 0f, 3f),
        new Keyframe(0.65f, 1.12f, 0f, 0f),
        new Keyframe(1f, 1f, 0f, 0f));
}
