using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Net;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// A ticker of three lines rolling upwards; it rests for a moment each time a line wraps round to the bottom with
/// the next entry of the marquee store.
/// </summary>
public sealed class PMDSimple : Component
{
    public const string TemplatePath = "Prefabs/PMD/PMDSimple";

    public const float StopTime = 1.5f;
    public const float ScrollSpeed = 150;

    /// <summary>Distance between two lines; a line that rises one spacing above the first wraps to the bottom.</summary>
    public const float LineSpacing = 120;

    public PMDItem PMDItem = null!;
    public Node ScrollView = null!;
    public readonly List<PMDItem> PMDItems = [];

    private float _stopRemainTime;
    private bool _isStart;
    private int _level;

    public void Init(int level)
    {
        _level = level;
        Rect.LocalPosition = Vector3.Zero;
        Node.SetActive(PMDVORNInfo.PMD2CDatas.Count > 0);
        _isStart = true;
        if (PMDItems.Count == 0)
        {
            PMDItems.Add(PMDItem);
            for (var i = 2; i <= 3; i++)
            {
                if (ResourceVORNManager.Instance.InstanceVORNTemplate(PMDItem.TemplatePath, ScrollView, -1)?.GetComponent<PMDItem>() is not { } copy)
                    continue;
                copy.Node.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                PMDItems.Add(copy);
            }
            for (var i = 0; i < PMDItems.Count; i++)
            {
                PMDItems[i].Rect.LocalPosition = new Vector3(0, -i * LineSpacing, 0);
                SetText(PMDItems[i]);
            }
        }
        _stopRemainTime = StopTime;
    }

    protected override void Update()
    {
        if (!_isStart) return;
        var dt = GameContext.Clock.DeltaTime;
        _stopRemainTime -= dt;
        if (_stopRemainTime >= 0) return;
        var bottom = -(PMDItems.Count - 1) * LineSpacing;
        var overshoot = 0f;
        foreach (var line in PMDItems)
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
        foreach (var line in PMDItems)
            if (line.Rect.LocalPosition.Y > bottom) line.Rect.LocalPosition -= new Vector3(0, overshoot, 0);
    }

    /// <summary>The next entry not shown yet; once all were shown, any but the newest at random.</summary>
    public void SetText(PMDItem line)
    {
        var entries = PMDVORNInfo.PMD2CDatas;
        var n = entries.Count;
        if (n == 0) return;
        PMDVORNS2CData entry;
        if (PMDVORNInfo.Index < n) entry = entries[PMDVORNInfo.Index++];
        else entry = entries[Random.Shared.Next(Math.Max(1, n - 1))];
        line.Init(entry, _level);
    }
}
