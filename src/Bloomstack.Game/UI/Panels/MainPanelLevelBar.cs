using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The road of the first levels: five steps for levels 1 to 5 and a sixth for the withdrawal stretch, each with
/// its background, check mark, arrow to the next step and, on steps 1, 2 and 6, a caption.
/// </summary>
public sealed class MainPanelLevelBar : Component
{
    public const int StepCount = 6;
    public const string StepSprite = "Atlas/MainPanel/cangguan_bg";
    public const string StepReachedSprite = "Atlas/MainPanel/cangguan_bg1";

    public Label Level = null!;
    public Label Level6Tip = null!;
    public Label Level6Progress = null!;
    public Node Levels = null!;

    private Tween? _nextTweener;
    private Step[]? _steps;

    private sealed class Step(Node node)
    {
        public readonly Label Level = node.Find("Level")!.GetComponent<Label>()!;
        public readonly Image Image = node.Find("Image")!.GetComponent<Image>()!;
        public readonly Node Tick = node.Find("Tick")!;
        public readonly Image? Next = node.Find("Next")?.GetComponent<Image>();
        public readonly Label? Tip = node.Find("Tip/Value")?.GetComponent<Label>();
    }

    /// <summary>
    /// Built on first use from the children Level1 to Level6, then reused, so step i sits at index
    /// i - 1.
    /// </summary>
    private Step[] Steps => _steps ??= Enumerable.Range(1, StepCount)
        .Select(i => new Step(Levels.Find("Level" + i.ToString(CultureInfo.InvariantCulture))!)).ToArray();

    /// <summary>Shown up to the main target's level; hidden after it (and without reward details).</summary>
    public void Refresh()
    {
        var target = UIRecord.MainTarget;
        var level = UIRecord.Record.Level;
        var show = target is not null && level <= target.Levels;
        Node.SetActive(show);
        if (!show) return;
        UIUtil.SetText(Level, TextId.Level, level);
        RefreshBar();
    }

    public void RefreshBar()
    {
        _nextTweener?.Kill();
        _nextTweener = null;
        var level = UIRecord.Record.Level;
        var steps = Steps;
        var reached = ResourceManager.Instance.GetSprite(StepReachedSprite);
        var plain = ResourceManager.Instance.GetSprite(StepSprite);
        for (var i = 1; i <= StepCount; i++)
        {
            var step = steps[i - 1];
            if (i <= 5)
            {
                var passed = i < level;
                step.Image.Sprite = passed || i == level ? reached : plain;
                step.Level.Node.SetActive(!passed);
                step.Tick.SetActive(passed);
            }
            if (i >= 2 && step.Next is { } next)
            {
                next.Color = Color.White;
                next.Node.SetActive(i == StepCount ? level > 5 : step.Image.Sprite != plain);
                if (i == level) _nextTweener = next.TweenAlpha(0.2f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
            }
            if (step.Tip is { } tip)
            {
                var box = tip.Node.Parent!;
                var hide = i <= 2 && i < level;
                box.SetActive(!hide);
                if (!hide) UIUtil.SetText(tip, TextId.Withdraw);
            }
        }
        RefreshSixthStep(level, steps[StepCount - 1]);
    }

    /// <summary>
    /// The sixth step stands for the main withdrawal: the levels it needs, and past the first five how many of them
    /// are passed, as the withdrawal screens count them.
    /// </summary>
    private void RefreshSixthStep(int level, Step step)
    {
        var needed = UIRecord.MainTarget!.Levels;
        step.Level.Text = needed.ToString(CultureInfo.InvariantCulture);
        var progressBox = Level6Progress.Node.Parent!;
        progressBox.SetActive(level > 5);
        Level6Progress.Text = WithdrawalTexts.Progress(new Data.RequirementProgress(Data.Requirement.Levels, level - 1, needed));
    }
}
