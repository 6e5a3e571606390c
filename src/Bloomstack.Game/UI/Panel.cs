using Bloomstack.Engine;

namespace Bloomstack.Game.UI;

/// <summary>
/// Base of every panel. A panel is built fresh from its template at each opening, registered under its class name
/// while open, and destroyed when hidden. Life cycle: OnInit and OnRefresh during the open call,
/// OnOpened when the opening animation ends, OnHide just before the view is destroyed.
/// </summary>
public abstract class Panel : Component
{
    /// <summary>Backdrop colour of panels that do not keep their own: black at 220/255.</summary>
    public static readonly Color BackdropColor = new(0, 0, 0, 220f / 255f);

    public string PanelName = "";
    public object? Obj;
    public Action? HideAction;

    /// <summary>Play the opening and closing animations and take the dimmed backdrop.</summary>
    public virtual bool PlayAnimator => true;

    /// <summary>Keep the template's backdrop colour.</summary>
    public virtual bool IsCustomAlpha => false;

    /// <summary>The button Escape presses while this panel is on top; none keeps the panel open.</summary>
    public virtual Button? EscapeButton => null;

    /// <summary>The dialog the animations scale, when the template has one.</summary>
    protected Node? Main => Node.Find("main");

    public virtual void OnInit()
    {
        if (!PlayAnimator) return;
        var main = Main;
        if (main is null) return;
        main.AddComponent<PanelTween>().PlayTween(OnOpened);
        if (!IsCustomAlpha && GetComponent<Image>() is { } backdrop) backdrop.Color = BackdropColor;
    }

    public virtual void OnRefresh() { }

    public virtual void OnOpened() { }

    public virtual void OnHide() => HideAction?.Invoke();

    /// <summary>In its closing animation: still registered under its name, but on its way out.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>
    /// Closes the panel: the dialog shrinks away first when the panel animates. A second close while it shrinks
    /// does nothing; a panel hidden before the animation ends (a new opening of it) ends the animation too.
    /// </summary>
    public void Close()
    {
        if (Node.IsDestroyed || IsClosing) return;
        var main = Main;
        if (PlayAnimator && main is not null)
        {
            IsClosing = true;
            main.Rect.TweenScale(System.Numerics.Vector3.Zero, 0.25f).SetEase(Ease.InBack).SetLink(Node)
                .OnComplete(() => PanelManager.Instance.HidePanel(PanelName));
        }
        else
            PanelManager.Instance.HidePanel(PanelName);
    }
}
