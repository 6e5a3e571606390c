using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI;

/// <summary>
/// The start-up loading screen: a bar that fills at one bar per second up to 90 % while counting, jumps to 100 % when
/// start-up is done and goes away 0.2 seconds later.
/// </summary>
public sealed class LoadingPanel : Component
{
    public Slider Slider = null!;
    public Image Logo = null!;
    public Label GoogleTip = null!;
    public Label Progress = null!;

    private bool _isShow;

    protected override void Start()
    {
        GoogleTip.Node.SetActive(false);
        if (Logo.Sprite is null || !Logo.Sprite.Name.Contains("android", StringComparison.Ordinal))
            PanelManager.Instance.MessagePanel.Show("Logo wrong!!!", null);
        Logo.SetNativeSize();
    }

    public void SetState(bool isShow)
    {
        _isShow = isShow;
        if (isShow)
        {
            SetProgress(0);
            Node.SetActive(true);
        }
        else
        {
            SetProgress(1);
            // Shown again meanwhile: that showing wins.
            TimeUtils.Instance.Delay(0.2f, () =>
            {
                if (!_isShow) Node.SetActive(false);
            });
        }
    }

    protected override void Update()
    {
        if (!_isShow) return;
        var next = MathF.Min(Slider.Value + GameContext.Clock.DeltaTime, 0.9f);
        // At the cap the text stands still; no new text each frame.
        if (next != Slider.Value) SetProgress(next);
    }

    /// <summary>While the bar still creeps on; at its cap it stands still.</summary>
    protected override bool NeedsEveryFrame => _isShow && Slider.Value < 0.9f;

    private void SetProgress(float value)
    {
        Slider.Value = value;
        Progress.Text = string.Format(CultureInfo.InvariantCulture, "{0:F2}%", Slider.Value * 100);
    }
}
