using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI;

/// <summary>Fills its label with a fixed text of the text table when the view starts.</summary>
public sealed class TextUtil : Component
{
    public TextId Id;

    protected override void Start()
    {
        if (GetComponent<Label>() is not { } label)
        {
            DevLog.LogError("TextUtil on " + Name + " has no label, text id " + Id);
            return;
        }
        label.Text = TableManager.Instance.TextTable.GetTextById(Id);
    }
}
