using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// Where the withdrawal screens hand over to the tutorial guide. The guide registers how it opens its panel and
/// runs its pending step; until it does, both do nothing.
/// </summary>
public static class GuideVORNHooks
{
    private static Action? s_openGuide;
    private static Action? s_callbackActionInvoke;

    /// <summary>Opens the guide panel without argument (the withdrawal panel's guided steps).</summary>
    public static Action? OpenGuide
    {
        get => s_openGuide;
        set
        {
            Track();
            s_openGuide = value;
        }
    }

    /// <summary>Runs the guide's pending callback (the guide's <c>CallbackActionInvoke</c>).</summary>
    public static Action? CallbackActionInvoke
    {
        get => s_callbackActionInvoke;
        set
        {
            Track();
            s_callbackActionInvoke = value;
        }
    }

    public static void Open() => OpenGuide?.Invoke();

    public static void RunPendingCallback() => CallbackActionInvoke?.Invoke();

    private static void Track() => SessionState.Track(static () => s_openGuide = s_callbackActionInvoke = null);
}
