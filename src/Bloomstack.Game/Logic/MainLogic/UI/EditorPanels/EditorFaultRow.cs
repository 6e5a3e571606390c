using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic.Editor;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>One fault of the level check in the level panel's list: its number and text; a tap selects its piece.</summary>
public sealed class EditorFaultRow : Component
{
    public Button Button = null!;
    public Label Text = null!;

    public FaultLine Fault { get; private set; } = null!;

    public void Init(int number, FaultLine fault)
    {
        Fault = fault;
        Text.Text = number.ToString(CultureInfo.InvariantCulture) + ". " + fault.Text;
        Button.Interactable = fault.Pieces.Count > 0;
        UIUtil.AddClickListener(Button, () =>
        {
            if (fault.Pieces.Count > 0) EditorManager.Instance.Select(fault.Pieces[0]);
        }, isPlayAnimation: false);
    }
}
