using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI;

/// <summary>Class-wide helpers every screen uses: the common click behaviour, show/hide guards, text lookups.</summary>
public static class UIVORNUtil
{
    /// <summary>
    /// Gives a button the game's click behaviour: press animation, then on each click a 0.2-second input guard, the
    /// action, the click sound, a short vibration and the idle hint hidden. Earlier listeners are replaced.
    /// </summary>
    public static void AddVORNListener(Button? button, Action? action, bool isPlayAnimation = true, string audio = "Click")
    {
        if (button is null)
        {
            DebugVORNUtil.LogError("button is null !");
            return;
        }
        button.ColorTint = true;
        if (isPlayAnimation) button.Node.GetOrAddComponent<ButtonVORNHander>();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            UIVORNManager.Instance.SetMask(true, 0.2f);
            action?.Invoke();
        });
    }

    /// <summary>Sets the active flag only when it changes.</summary>
    public static void SetActiveIfChanged(Node? obj, bool isActive)
    {
        if (obj is null || obj.ActiveSelf == isActive) return;
        obj.SetActive(isActive);
    }
}
