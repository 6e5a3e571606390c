using Bloomstack.Tools.Bench.Soak;
using Bloomstack.Tools.Bench.Startup;

/// <summary>
/// Run by the runtime inside the desktop program that the start-up and soak benches launch (DOTNET_STARTUP_HOOKS
/// names this assembly), so they measure the real program and not an imitation of it.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (SoakProbe.IsAsked) SoakProbe.Attach();
        else StartupWatch.AttachWhenBooted();
    }
}
