using System.Collections;
using System.Globalization;
using Bloomstack.Engine;

namespace Bloomstack.Game.Startup;

/// <summary>
/// The one object that exists from launch: fixes the frame rate and the number culture, brings every service up in
/// a fixed order (one step per frame, run at once while the loading screen keeps drawing at the display's rate), ticks the game manager, saves on pause
/// and quit, and hosts every timed routine of the game.
/// </summary>
public sealed class GameStart : SceneSingleton<GameStart>
{
    public GameScene? GameScene;

    /// <summary>The country set in the scene; the tables store its row in <see cref="CountryInfo"/> when they load.</summary>
    public Data.CountryCode CountryCode = Data.CountryCode.US;

    public Data.CountryInfo? CountryInfo;

    /// <summary>Set when the last start-up step has run.</summary>
    public bool IsBooted { get; private set; }

    protected override void Start()
    {
        GameContext.Clock.TargetFrameRate = 60;
        // Numbers are written and parsed with a point everywhere, whatever the machine's language.
        var culture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        // The table archive decodes in the background while the first steps draw the loading screen.
        Data.TableManager.Instance.BeginLoad();
        this.StartRoutine(Init());
    }

    private IEnumerator Init()
    {
        // 1. message box
        UI.PanelManager.Instance.MessagePanel.Init();
        yield return null;
        // 2. loading screen
        UI.PanelManager.Instance.LoadingPanel.SetState(true);
        yield return null;
        // 3. configuration tables, once their background decode is done
        yield return new WaitUntil(static () => !Data.TableManager.Instance.IsDecoding);
        if (!TablesReady()) yield break;
        yield return WaitForNextStep.Instance;
        // 4. device bridge, then the country it reports
        SDK.SdkManager.Init();
        yield return new WaitUntil(static () => !string.IsNullOrEmpty(Data.PlayerManager.Instance.CountryCode));
        yield return WaitForNextStep.Instance;
        // 5. player record, once the server's address is known (an embedded server may still be starting)
        yield return new WaitUntil(static () => Net.NetSettings.ServerOrigin.Length > 0);
        Data.PlayerManager.Instance.Init();
        yield return WaitForNextStep.Instance;
        // 6. audio
        AudioManager.Instance.Init();
        yield return WaitForNextStep.Instance;
        // 7. message box again, then the player record's server round trip
        UI.PanelManager.Instance.MessagePanel.Init();
        // Labels now speak the player's language (fonts and shaping follow it).
        GameContext.Services.Text.CurrentLanguage = Data.PlayerManager.Instance.CountryInfo?.LanguageCode ?? "en";
        yield return new WaitUntil(static () => Data.PlayerManager.Instance.IsInitDone);
        yield return WaitForNextStep.Instance;
        // 8. the board and its first level, then the main panel
        GameScene?.Init();
        UI.PanelManager.Instance.MainPanel = UI.PanelManager.Instance.Show<UI.Panels.MainPanel>();
        if (UI.PanelManager.Instance.MainPanel is { } mainPanel) UI.Panels.DevConsole.Attach(mainPanel);
        // What the start-up read, decoded and built goes back to the system while the loading screen still stands.
        GameHost.CompactMemory();
        yield return new WaitForSeconds(0.5f);
        // 9. loading screen off
        UI.PanelManager.Instance.LoadingPanel.SetState(false);
        yield return null;
        // 10. request layer, music
        Net.RequestManager.Instance.Init();
        AudioManager.Instance.PlayMusic();
        IsBooted = true;
    }

    /// <summary>
    /// Installs the tables; without them the game cannot go on, so the player is told what is wrong and what to do,
    /// the program is set to end with <see cref="UnreadableTablesExitCode"/>, OK ends it, and the record is never read
    /// (so never written back).
    /// </summary>
    private static bool TablesReady()
    {
        try
        {
            Data.TableManager.Instance.Init();
            return true;
        }
        catch (Data.TablesUnreadableException e)
        {
            GameContext.Log.Error(e.Message + " Cause: " + e.InnerException?.GetType().Name + ": " + e.InnerException?.Message);
            GameContext.Host.ExitCode = UnreadableTablesExitCode;
            UI.PanelManager.Instance.MessagePanel.Show(e.Message, GameContext.Host.RequestQuit);
            return false;
        }
    }

    /// <summary>The program's exit code when the table archive cannot be opened.</summary>
    public const int UnreadableTablesExitCode = 6;

    /// <summary>The level's play time and the idle hint of a move count in every frame; a frame is asked for when the hint is due.</summary>
    protected override void Update()
    {
        var game = Logic.MainLogic.GameManager.Instance;
        game.Update();
        if (game.SecondsToHint is { } hint) Scene!.RequestFrameInGameTime(hint);
    }

    protected override bool NeedsEveryFrame => false;

    /// <summary>The app went to the background (true) or came back (false), when it asks the server where the player stands.</summary>
    internal void OnApplicationPause(bool paused)
    {
        Data.PlayerManager.Instance.SaveData();
        if (!paused && Data.PlayerManager.Instance.IsInitDone) Data.PlayerManager.AskServer();
    }

    internal void OnApplicationQuit()
    {
        Data.PlayerManager.Instance.SaveData();
    }
}
