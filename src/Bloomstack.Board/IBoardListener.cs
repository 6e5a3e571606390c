namespace Bloomstack.Board;

/// <summary>Reacts to a move the rules have played on the records: shows it, rewards it, saves it.</summary>
public interface IBoardListener
{
    /// <param name="flower">The flower that moved, now in <paramref name="to"/> (or gone, when its layer merged).</param>
    /// <param name="from">The layer it left.</param>
    void OnFlowerMoved(FlowerInfo flower, LayerInfo from, LayerInfo to, MoveResult result);
}
