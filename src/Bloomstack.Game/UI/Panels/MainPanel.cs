namespace Bloomstack.Game.UI.Panels;

/// <summary>The in-level screen: clock, prop buttons, progress and road.</summary>
public sealed class MainPanel : BaseVORNPanel
{
}
