using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.UI;

/// <summary>
/// Opens, finds, refreshes and hides panels by class name; owns the UI layers, the full-screen input mask with its
/// request counter, the floating pop tips, and the three screens that live in the scene for good (loading, wait,
/// message box).
/// </summary>
public sealed class PanelManager : SceneSingleton<PanelManager>
{
    public Node GameCanvas = null!;
    public Node PanelCanvas = null!;
    public Node TopCanvas = null!;
    public Node Mask = null!;
    public LoadingPanel LoadingPanel = null!;
    public WaitPanel WaitPanel = null!;
    public MessagePanel MessagePanel = null!;
    public Template Tip = null!;
    public MainPanel? MainPanel;

    public readonly Dictionary<string, Panel> Panels = new(StringComparer.Ordinal);

    private int _showMaskCount;

    /// <summary>Outstanding mask requests.</summary>
    public int ShowMaskCount => _showMaskCount;

    /// <summary>Escape answers the message box or closes the top panel, as its close button would.</summary>
    protected override void Update()
    {
        var events = Scene!.Events;
        if (events.Input?.IsKeyPressed(Key.Escape) != true || events.Focused is not null) return;
        switch (TopDialog())
        {
            case MessagePanel message:
                Press(message.Close);
                break;
            case Panel panel:
                Press(panel.EscapeButton);
                break;
        }
    }

    /// <summary>Escape is read from input, and input brings its own frame.</summary>
    protected override bool NeedsEveryFrame => false;

    /// <summary>
    /// What keys answer: the message box (it sits above the input mask), else the top panel above the main one
    /// while nothing masks the screen; none while loading.
    /// </summary>
    internal Component? TopDialog()
    {
        if (LoadingPanel.Node.ActiveSelf) return null;
        if (MessagePanel.Node.ActiveSelf) return MessagePanel;
        return Mask.ActiveSelf ? null : TopPanel();
    }

    /// <summary>The panel drawn on top of the main one, if any, whatever masks the screen.</summary>
    public Panel? TopPanel()
    {
        var canvas = PanelCanvas;
        for (var i = canvas.ChildCount - 1; i >= 0; i--)
            if (canvas.GetChild(i).GetComponent<Panel>() is { } panel && panel != MainPanel) return panel;
        return null;
    }

    private static void Press(Button? button)
    {
        if (button is { IsActiveAndEnabled: true } && button.IsInteractable()) button.OnClick.Invoke();
    }

    public T? Show<T>(object? obj = null, Action? hideCallback = null) where T : Panel
    {
        var name = typeof(T).Name;
        if (Panels.TryGetValue(name, out var shown))
        {
            if (!shown.IsClosing)
            {
                DevLog.LogError("panel exist :" + name);
                return null;
            }
            // One on its way out gives way to the new opening at once.
            HidePanel(name);
        }
        var view = ResourceManager.Instance.Instantiate("Panels/" + name, null, -1);
        if (view is null) return null;
        var panel = view.GetComponent<T>();
        if (panel is null)
        {
            DevLog.LogError("panel template has no " + name + " component");
            view.Destroy();
            return null;
        }
        view.SetParent(PanelCanvas, worldPositionStays: false);
        view.SetAsLastSibling();
        view.SetActive(true);
        Panels[name] = panel;
        panel.PanelName = name;
        panel.Obj = obj;
        panel.HideAction = hideCallback;
        try
        {
            panel.OnInit();
            panel.OnRefresh();
        }
        catch (Exception e)
        {
            // A fault in one panel must leave the game usable: drop the half-built panel.
            DevLog.LogError("panel " + name + " failed to open: " + e);
            Panels.Remove(name);
            view.Destroy();
            return null;
        }
        return panel;
    }

    public void HidePanel<T>() where T : Panel => HidePanel(typeof(T).Name);

    public void HidePanel(string panelName)
    {
        if (!Panels.TryGetValue(panelName, out var panel))
        {
            DevLog.LogError("panel not exist :" + panelName);
            return;
        }
        try
        {
            panel.OnHide();
        }
        catch (Exception e)
        {
            // The panel goes all the same: a fault in its hide step must not leave it on the screen.
            DevLog.LogError("panel " + panelName + " failed to hide: " + e);
        }
        panel.Node.Destroy();
        Panels.Remove(panelName);
    }

    public T? GetUIPanel<T>() where T : Panel
    {
        var name = typeof(T).Name;
        if (Panels.TryGetValue(name, out var panel)) return (T)panel;
        DevLog.LogError("panel not exist :" + name);
        return null;
    }

    public bool IsOpenPanel<T>() where T : Panel => Panels.ContainsKey(typeof(T).Name);

    /// <summary>The panel of this class that is open and not in its closing animation, if any.</summary>
    public T? ShownPanel<T>() where T : Panel =>
        Panels.TryGetValue(typeof(T).Name, out var panel) && !panel.IsClosing ? (T)panel : null;

    /// <summary>Whether any panel besides the main panel is open.</summary>
    public bool IsExistPanel() => Panels.Count > 1;

    public void RefreshPanel<T>() where T : Panel
    {
        var name = typeof(T).Name;
        if (Panels.TryGetValue(name, out var panel)) panel.OnRefresh();
        else DevLog.LogError("panel not exist :" + name);
    }

    /// <summary>Hides every panel but the main one, without closing animations.</summary>
    public void CloseAllPanel()
    {
        var closing = new List<Panel>();
        foreach (var (key, panel) in Panels)
            if (key != nameof(MainPanel)) closing.Add(panel);
        foreach (var panel in closing) HidePanel(panel.PanelName);
    }

    public void ShowPopTip(string str)
    {
        var tip = Tip.Build();
        tip.SetParent(TopCanvas, worldPositionStays: false);
        tip.GetComponent<Tip>()?.SetText(str);
        tip.Destroy(1f);
    }

    public void ShowPopTip(TextId id, params object?[] param) => ShowPopTip(TableManager.Instance.TextTable.GetTextById(id, param));

    /// <summary>Raises (true) or releases (false) one request of the full-screen input mask.</summary>
    public void SetMask(bool isTrue, float hideTime = -1, string tipStr = "")
    {
        var tip = Mask.Find("Tip");
        tip?.SetActive(!string.IsNullOrEmpty(tipStr));
        if (isTrue)
        {
            _showMaskCount++;
            if (tip?.Find("Text")?.GetComponent<Label>() is { } text) text.Text = tipStr;
            Mask.SetActive(true);
            if (hideTime > 0) TimeUtils.Instance.Delay(hideTime, ReleaseMask);
        }
        else
        {
            ReleaseMask();
        }
    }

    private void ReleaseMask()
    {
        _showMaskCount--;
        if (_showMaskCount > 0) return;
        _showMaskCount = 0;
        Mask.SetActive(false);
    }

    public void SetWaitPanel(bool isTrue, string tip = "")
    {
        WaitPanel.Node.SetActive(isTrue);
        WaitPanel.Tip.Text = tip;
    }
}
