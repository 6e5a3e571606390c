/*
 * Fills one row of the table panel from a pot's record: Init keeps the piece, writes a one-line
 * summary and makes the button select that piece.
 */
using System.Globalization;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic.Editor;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>A pot's row in the table panel: what it is, and a tap to select it.</summary>
public sealed class TableEditorItem : Component
{
    public Button SelectBtn = null!;
    public Label Info = null!;

    public Piece Piece { get; private set; }

    public void Init(Piece piece, FlowerPotInfo pot)
    {
        Piece = piece;
        var flowers = pot.LayerInfos.Sum(l => l.FlowerInfos.Count);
        // Pot numbers are shown from 1, so index 0 with type 0, one layer and three flowers reads
        // "pot 1: 3 slots, 1 layer, 3 flowers"; ice hides weed.
        Info.Text = string.Format(CultureInfo.InvariantCulture, "pot {0}: {1}, {2} layer{3}, {4} flower{5}{6}",
            piece.Pot + 1, pot.Type == 0 ? "3 slots" : "1 slot", pot.LayerInfos.Count, pot.LayerInfos.Count == 1 ? "" : "s",
            flowers, flowers == 1 ? "" : "s", pot.IsExistIce() ? ", ice" : pot.IsExistWeed() ? ", weed" : "");
        UIUtil.AddClickListener(SelectBtn, () => EditorManager.Instance.Select(piece));
    }
}
