using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Panels;

/// <summary>The player level against the level the main withdrawal asks for.</summary>
public sealed class MyLevelPanel : Panel
{
    private const TextId LevelTextId = TextId.PlayerLevel;

    public Button ContinueBtn = null!;
    public Button CloseBtn = null!;
    public Label Level = null!;
    public Label Progress = null!;
    public Image Bar = null!;

    public override Button? EscapeButton => CloseBtn;

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(CloseBtn, Close);
        UIUtil.AddClickListener(ContinueBtn, Close);
    }

    /// <summary>Without reward details (or a target level of 0) the bar stays empty rather than dividing by zero.</summary>
    public override void OnRefresh()
    {
        var level = UIRecord.Record.UserLevel;
        UIUtil.SetText(Level, LevelTextId, level);
        var target = UIRecord.MainTarget?.PlayerLevel ?? 0;
        var fill = target > 0 ? (float)level / target : 0;
        Bar.FillAmount = fill;
        Progress.Text = string.Format(CultureInfo.InvariantCulture, "{0:F2}%", fill * 100);
    }
}
