using System.Globalization;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>
/// The level files in a list, each with the level check's verdict (worked out in the background, row by row as it
/// comes) and its difficulty; a tap on a row opens that level in the editor (asking first when edits would be lost).
/// </summary>
public sealed class LevelBrowserPanel : Panel
{
    public const string RowTemplatePath = "PublicPrefabs/LevelBrowserItem";
    public const float RowHeight = 100;

    public Button CloseBtn = null!;
    public Label Title = null!;

    /// <summary>Where the rows go (the content of a scroll view).</summary>
    public RectTransform Rows = null!;

    private readonly PanelRows<LevelBrowserItem> _rows = new(RowTemplatePath, RowHeight);

    public override bool PlayAnimator => false;

    public override Button? EscapeButton => CloseBtn;

    public IReadOnlyList<LevelBrowserItem> Items => _rows.Items;

    private static EditorManager Editor => EditorManager.Instance;

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(CloseBtn, () => PanelManager.Instance.HidePanel<LevelBrowserPanel>());
        Editor.FileChecks.Checked += OnChecked;
    }

    public override void OnHide()
    {
        Editor.FileChecks.Checked -= OnChecked;
        base.OnHide();
    }

    public override void OnRefresh()
    {
        var files = Editor.Files.List();
        Title.Text = string.Format(CultureInfo.InvariantCulture, "{0} level files in {1}", files.Count, LevelFile.Folder);
        _rows.Clear(Rows);
        foreach (var (number, text) in files) _rows.Add(Rows)?.Init(number, text);
        Editor.FileChecks.Check(files, Editor.Proofs);
    }

    private void OnChecked(int number)
    {
        foreach (var row in _rows.Items)
            if (row.Number == number) row.ShowCheck();
    }

    /// <summary>Opens a level of the list in the editor.</summary>
    public static void Open(int number) => Editor.ConfirmDiscard("Load level " + number, () =>
    {
        if (!Editor.Load(number)) return;
        if (PanelManager.Instance.IsOpenPanel<LevelBrowserPanel>()) PanelManager.Instance.HidePanel<LevelBrowserPanel>();
    });
}
