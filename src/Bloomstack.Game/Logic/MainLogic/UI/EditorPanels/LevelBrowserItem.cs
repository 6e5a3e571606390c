/*
 * Shows one level's number and check verdict: the browser panel calls Init when it builds the row,
 * then ShowCheck again when a check for that number is reported.
 */
using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>A level file's row in the browser: its number, the check's verdict once known; a tap opens it.</summary>
public sealed class LevelBrowserItem : Component
{
    public Button OpenBtn = null!;
    public Label Caption = null!;
    public Label Verdict = null!;

    public int Number { get; private set; }

    private string _text = "";

    public void Init(int number, string text)
    {
        Number = number;
        _text = text;
        Caption.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", number);
        // Reads Number and _text, so both must be set first; a verdict already known shows at
        // once.
        ShowCheck();
        UIUtil.AddClickListener(OpenBtn, () => LevelBrowserPanel.Open(number), isPlayAnimation: false);
    }

    public void ShowCheck()
    {
        // Looked up by number and text together; null means no verdict yet, giving "checking..."
        // in grey.
        var known = EditorManager.Instance.FileChecks.Known(Number, _text);
        Verdict.Text = known?.Summary ?? "checking...";
        Verdict.Color = known is null ? Pending : known.Value.Passed ? Passed : Failed;
    }

    private static readonly Color Pending = new(0.7f, 0.7f, 0.7f);
    private static readonly Color Passed = new(0.6f, 1f, 0.6f);
    private static readonly Color Failed = new(1f, 0.55f, 0.45f);
}
