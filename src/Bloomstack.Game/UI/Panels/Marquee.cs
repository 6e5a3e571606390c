using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Net;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// A ticker of three lines rolling upwards; it rests for a moment each time a line wraps round to the bottom with
/// the next entry of the marquee store.
/// </summary>
public sealed class Marquee : Component
{
    public const string TemplatePath = "Prefabs/Marquee/Marquee";

    public const float StopTime = 1.5f;
    public const float ScrollSpeed = 150;

    /// <summary>Distance between two lines; a line that rises one spacing above the first wraps to the bottom.</summary>
    public const float LineSpacing = 120;

    public MarqueeLine MarqueeLine = null!;
    public Node ScrollView = null!;
    public readonly List<MarqueeLine> MarqueeLines = [];

    private float _stopRemainTime;
    private bool _isStart;
    private int _level;

    public void Init(int level)
    {
        _level = level;
        Rect.LocalPosition = Vector3.Zero;
        Node.SetActive(MarqueeCall.Entries.Count > 0);
        _isStart = true;
        if (MarqueeLines.Count == 0)
        {
            MarqueeLines.Add(MarqueeLine);
            for (var i = 2; i <= 3; i++)
            {
                if (ResourceManager.Instance.Instantiate(MarqueeLine.TemplatePath, ScrollView, -1)?.GetComponent<MarqueeLine>() is not { } copy)
                    continue;
                copy.Node.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                MarqueeLines.Add(copy);
            }
            for (var i = 0; i < MarqueeLines.Count; i++)
            {
                MarqueeLines[i].Rect.LocalPosition = new Vector3(0, -i * LineSpacing, 0);
                SetText(MarqueeLines[i]);
            }
        }
        _stopRemainTime = StopTime;
    }

    protected override void Update()
    {
        if (!_isStart) return;
        var dt = GameContext.Clock.DeltaTime;
        _stopRemainTime -= dt;
        if (_stopRemainTime >= 0)
        {
            Scene!.RequestFrameInGameTime(_stopRemainTime);
            return;
        }
        var bottom = -(MarqueeLines.Count - 1) * LineSpacing;
        var overshoot = 0f;
        foreach (var line in MarqueeLines)
        {
            var y = line.Rect.LocalPosition.Y + dt * ScrollSpeed;
            if (y >= LineSpacing)
            {
                overshoot = y - LineSpacing;
                y = bottom;
                SetText(line);
                _stopRemainTime = StopTime;
            }
            line.Rect.LocalPosition = new Vector3(0, y, 0);
        }
        // The frame that wraps a line carries the others a little past their places; they rest exactly on them.
        if (overshoot <= 0) return;
        foreach (var line in MarqueeLines)
            if (line.Rect.LocalPosition.Y > bottom) line.Rect.LocalPosition -= new Vector3(0, overshoot, 0);
    }

    /// <summary>Only while the lines scroll; between two they rest and ask for the frame that moves them on.</summary>
    protected override bool NeedsEveryFrame => _isStart && _stopRemainTime < 0;

    /// <summary>The next entry not shown yet; once all were shown, any but the newest at random.</summary>
    public void SetText(MarqueeLine line)
    {
        var entries = MarqueeCall.Entries;
        var n = entries.Count;
        if (n == 0) return;
        MarqueeEntry entry;
        if (MarqueeCall.Index < n) entry = entries[MarqueeCall.Index++];
        else entry = entries[Random.Shared.Next(Math.Max(1, n - 1))];
        line.Init(entry, _level);
    }
}
