namespace Bloomstack.Game.Data;

/// <summary>Base of the three configuration tables; a table that needs work after loading overrides Init.</summary>
public abstract class TableVORNBase
{
    public virtual void Init()
    {
    }
}
