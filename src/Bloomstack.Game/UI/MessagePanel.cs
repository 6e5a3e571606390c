using Bloomstack.Engine;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI;

/// <summary>
/// The scene-resident message box: one text, OK, and an optional close button. The last Show wins; OK hides the box
/// and runs the stored callback, Close only hides it.
/// </summary>
public sealed class MessagePanel : Component
{
    public Label Tip = null!;
    public Button Ok = null!;
    public Button Close = null!;
    public Action? OkCallbackAction;

    public void Init()
    {
        UIUtil.AddClickListener(Ok, OkCallback);
        UIUtil.AddClickListener(Close, CloseCallback);
    }

    public void Show(TextId id, Action? callback, bool isCanClose = false) =>
        Show(TableManager.Instance.TextTable.GetTextById(id), callback, isCanClose);

    public void Show(string str, Action? callback, bool isCanClose = false)
    {
        Tip.Text = str;
        OkCallbackAction = callback;
        Node.SetActive(true);
        Close.Node.SetActive(isCanClose);
    }

    private void OkCallback()
    {
        Node.SetActive(false);
        OkCallbackAction?.Invoke();
    }

    private void CloseCallback() => Node.SetActive(false);
}
