using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>A panel's list of rows built from a row template, top down in a scroll view's content that grows with them.</summary>
internal sealed class PanelRows<T>(string templatePath, float rowHeight) where T : Component
{
    private readonly List<T> _rows = [];

    public IReadOnlyList<T> Items => _rows;

    public void Clear(RectTransform content)
    {
        foreach (var row in _rows) row.Node.Destroy();
        _rows.Clear();
        Fit(content);
    }

    /// <summary>A new row below the others, or null (and an error line from the loader) without its template.</summary>
    public T? Add(RectTransform content)
    {
        var node = ResourceManager.Instance.Instantiate(templatePath, content.Node, -1);
        if (node?.GetComponent<T>() is not { } row) return null;
        node.Rect.AnchoredPosition = new Vector2(0, -rowHeight * _rows.Count);
        _rows.Add(row);
        Fit(content);
        return row;
    }

    private void Fit(RectTransform content) => content.SizeDelta = new Vector2(content.SizeDelta.X, rowHeight * _rows.Count);
}
