namespace Bloomstack.Game.Data;

/// <summary>Base of the three configuration tables; a table that needs work after loading overrides Init.</summary>
public abstract class TableBase
{
    public virtual void Init()
    {
    }
}
