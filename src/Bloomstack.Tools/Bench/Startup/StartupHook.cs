using Bloomstack.Tools.Bench.Startup;

/// <summary>
/// Run by the runtime inside the desktop program that the start-up bench launches (DOTNET_STARTUP_HOOKS names this
/// assembly), so the bench times the real program and not an imitation of it.
/// </summary>
internal static class StartupHook
{
    public static void Initialize() => StartupWatch.AttachWhenBooted();
}
