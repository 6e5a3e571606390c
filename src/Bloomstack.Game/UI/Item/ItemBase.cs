using System.Numerics;
using Bloomstack.Engine;

namespace Bloomstack.Game.UI.Item;

/// <summary>
/// A currency counter: icon, value and a tap. A gain pulses the icon and sends a "+amount" sinking from it, into
/// the clear space under the counters (above them the road's tags stand).
/// </summary>
public abstract class ItemBase : Component
{
    private const float PulseDelay = 0.6f;
    private const float PulseStep = 0.06f;
    private const int PulseLoops = 12;
    private const float FloatSeconds = 2f;
    private const float FloatHeight = 80f;
    private const float FloatCloneScale = 0.7f;
    private const float GainStartHeight = 56f;

    public Image Icon = null!;
    public Label Value = null!;
    public Button Click = null!;

    public virtual void Init() { }

    public virtual void Refresh() { }

    /// <summary>
    /// Pulses the icon's holder to <paramref name="pulseScale"/> after a short delay; as the pulse starts, copies
    /// of the icon and the value (reading <paramref name="gainText"/>) sink and fade out over two seconds.
    /// </summary>
    protected void PlayGain(float pulseScale, float iconShift, float textShift, bool shrinkCopies, string gainText)
    {
        var holder = Icon.Node.Parent!.Rect;
        holder.TweenScale(pulseScale, PulseStep).SetLoops(PulseLoops, LoopType.Yoyo).SetEase(Ease.OutSine).SetDelay(PulseDelay)
            .OnStart(() => FloatGain(iconShift, textShift, shrinkCopies, gainText))
            .OnComplete(() => holder.LocalScale = Vector3.One);
    }

    private void FloatGain(float iconShift, float textShift, bool shrinkCopies, string gainText)
    {
        var icon = ViewCopy.Of(Icon);
        var text = ViewCopy.Of(Value);
        text.Text = gainText;
        // From the counter's bottom edge down, clear of the figure it adds to; the shifts go the way the counter reads.
        var reading = Panels.AccountForm.IsRightToLeft ? -1 : 1;
        icon.Rect.LocalPosition += new Vector3(reading * iconShift, -GainStartHeight, 0);
        text.Rect.LocalPosition += new Vector3(reading * textShift, -GainStartHeight, 0);
        if (shrinkCopies)
        {
            icon.Rect.LocalScale = new Vector3(FloatCloneScale, FloatCloneScale, 1);
            text.Rect.LocalScale = new Vector3(FloatCloneScale, FloatCloneScale, 1);
        }
        var gone = Color.White.WithAlpha(0);
        icon.Rect.TweenLocalMoveY(-(GainStartHeight + FloatHeight), FloatSeconds).SetEase(Ease.Linear);
        text.Rect.TweenLocalMoveY(-(GainStartHeight + FloatHeight), FloatSeconds).SetEase(Ease.Linear);
        text.TweenColor(gone, FloatSeconds).SetEase(Ease.InCubic);
        icon.TweenColor(gone, FloatSeconds).SetEase(Ease.InCubic).OnComplete(() =>
        {
            icon.Node.Destroy();
            text.Node.Destroy();
        });
    }
}
