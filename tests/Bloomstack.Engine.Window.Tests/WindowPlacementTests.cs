using Bloomstack.Engine.Window.Tests.Support;
using Bloomstack.Testing.Window;
using Raylib_cs;

namespace Bloomstack.Engine.Window.Tests;

/// <summary>The window comes back where the player left it, on a screen that is there, and F11 or Alt+Enter fill the screen.</summary>
[Collection(OneWindow.Name)]
public sealed class WindowPlacementTests : IDisposable
{
    private static readonly ScreenArea Main = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Right = new(1920, 0, 1280, 1024);

    private readonly string _folder = Directory.CreateTempSubdirectory("bloomstack-placement-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    // Where it was, on either screen.
    [InlineData(100, 50, 800, 700, 100, 50, 800, 700)]
    [InlineData(2000, 100, 800, 700, 2000, 100, 800, 700)]
    // Partly past an edge, but the middle of its top edge can still be grabbed.
    [InlineData(-300, 500, 800, 700, -300, 500, 800, 700)]
    // On a screen unplugged since (or above every screen): centred on the main screen.
    [InlineData(3500, 100, 800, 700, 560, 190, 800, 700)]
    [InlineData(100, -200, 800, 700, 560, 190, 800, 700)]
    // Taller than the screen it lands on: it shrinks to fit.
    [InlineData(2000, 0, 800, 1500, 2000, 0, 800, 1024)]
    [InlineData(5000, 0, 4000, 3000, 0, 0, 1920, 1080)]
    public void A_placement_lands_on_a_screen_that_is_there(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var shown = new WindowPlacement(x, y, w, h, Fullscreen: false).OnScreen([Main, Right]);

        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), shown);
    }

    [Fact]
    public void A_saved_placement_reads_back_and_a_damaged_one_is_no_placement()
    {
        var path = Path.Combine(_folder, "sub", "window.json");
        var log = new EngineLog { WriteToStdErr = false };
        var warnings = new List<string>();
        log.Written += (_, line) => warnings.Add(line);

        new WindowPlacement(10, 20, 800, 700, true).Save(path);
        Assert.Equal(new WindowPlacement(10, 20, 800, 700, true), WindowPlacement.Load(path, log));

        File.WriteAllText(path, "{\"X\": 1, \"Wid");
        Assert.Null(WindowPlacement.Load(path, log));
        Assert.Single(warnings, w => w.Contains(path, StringComparison.Ordinal));
        Assert.Null(WindowPlacement.Load(Path.Combine(_folder, "none.json"), log));
    }

    [Fact]
    public void F11_fills_the_screen_and_alt_enter_brings_the_window_back_where_it_was_without_the_game_seeing_enter()
    {
        using var screen = VirtualScreen.Acquire();
        screen.UseInThisProcess();
        using var fake = new FakeXInput(screen.Display);
        using var text = new StripeTextService(new EngineLog { WriteToStdErr = false });
        var left = new WindowPlacement(200, 100, 800, 700, Fullscreen: false);
        // The player ends the run; the time limit only stops a run gone wrong, generously for a loaded machine.
        var window = new WindowOptions { Title = "placement test", Width = 540, Height = 960, ExitAfterSeconds = 30, Placement = left };
        Player player;
        WindowPlacement atEnd;

        using (var host = WindowHost.Open(new HostOptions { ContentRoot = _folder, DataDir = _folder }, window, text, SilentAudioOutput.Instance,
                   new EngineLog { WriteToStdErr = false }))
        {
            player = host.Scene.CreateNode("Player").AddComponent<Player>();
            player.Fake = fake;
            player.Host = host;
            host.Run();
            atEnd = host.Placement;
        }

        Assert.Equal(left, player.Opened);
        Assert.Equal((1280, 1024), player.Filled);
        Assert.Equal(left with { Fullscreen = true }, player.WhileFilled);
        Assert.Equal(left, player.Back);
        Assert.Equal(left, atEnd);
        Assert.False(player.EnterSeen, "Alt+Enter reached the game as Enter");
    }

    [Fact]
    public void F11_on_a_still_screen_brings_a_window_that_opened_filling_the_screen_back_at_once()
    {
        using var screen = VirtualScreen.Acquire();
        screen.UseInThisProcess();
        using var fake = new FakeXInput(screen.Display);
        using var text = new StripeTextService(new EngineLog { WriteToStdErr = false });
        var left = new WindowPlacement(200, 100, 800, 700, Fullscreen: true);
        // As the game opens it: unseen while it is placed, shown once the program knows it goes on.
        var window = new WindowOptions { Title = "placement test", Width = 540, Height = 960, ExitAfterSeconds = 15, Placement = left, StartHidden = true };
        Leaver leaver;

        using (var host = WindowHost.Open(new HostOptions { ContentRoot = _folder, DataDir = _folder }, window, text, SilentAudioOutput.Instance,
                   new EngineLog { WriteToStdErr = false }))
        {
            RaylibWindow.Show();
            leaver = host.Scene.CreateNode("Leaver").AddComponent<Leaver>();
            leaver.Fake = fake;
            leaver.Host = host;
            host.Run();
        }

        Assert.Equal((1280, 1024), leaver.Filled);
        Assert.Equal(left with { Fullscreen = false }, leaver.Back);
        // At once, not when something else next wakes the window (here: the time limit).
        Assert.InRange(leaver.BackAt - leaver.PressedAt, 0, 5);
    }

    [Fact]
    public void The_window_hands_its_icon_to_the_desktop()
    {
        using var screen = VirtualScreen.Acquire();
        screen.UseInThisProcess();
        using var text = new StripeTextService(new EngineLog { WriteToStdErr = false });
        var icon = Path.Combine(_folder, "icon.png");
        using (var bitmap = new SkiaSharp.SKBitmap(48, 48))
        {
            bitmap.Erase(SkiaSharp.SKColors.Orange);
            using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(icon, png.ToArray());
        }
        var window = new WindowOptions { Title = "icon test", Width = 200, Height = 200, ExitAfterSeconds = 0, IconPng = File.ReadAllBytes(icon) };

        using var host = WindowHost.Open(new HostOptions { ContentRoot = _folder, DataDir = _folder }, window, text, SilentAudioOutput.Instance,
            new EngineLog { WriteToStdErr = false });
        Assert.Equal((48, 48), XWindowIcon.SizeOf(screen.Display, window.Title));
    }

    /// <summary>
    /// The player, one step at a time: each waits a few frames, or until the window has changed (the X server answers
    /// in its own time on a loaded machine), but never longer than a few seconds' worth of frames.
    /// </summary>
    private abstract class Script : Component
    {
        private const int Patience = 600;
        private int _step;
        private int _frames;

        public FakeXInput Fake { get; set; } = null!;
        public WindowHost Host { get; set; } = null!;

        protected abstract (Func<int, bool> Ready, Action Act)[] Steps { get; }

        protected override void Update()
        {
            var steps = Steps;
            if (_step >= steps.Length) return;
            _frames++;
            var (ready, act) = steps[_step];
            if (!ready(_frames) && _frames < Patience) return;
            act();
            _step++;
            _frames = 0;
        }
    }

    private sealed class Player : Script
    {
        public WindowPlacement? Opened { get; private set; }
        public (int, int) Filled { get; private set; }
        public WindowPlacement? WhileFilled { get; private set; }
        public WindowPlacement? Back { get; private set; }
        public bool EnterSeen { get; private set; }

        protected override (Func<int, bool> Ready, Action Act)[] Steps =>
        [
            (f => f >= 5, () =>
            {
                Opened = Host.Placement;
                Fake.Key(FakeXInput.KeysymF11, down: true);
            }),
            (f => f >= 3, () => Fake.Key(FakeXInput.KeysymF11, down: false)),
            (_ => Host.Fullscreen && Raylib.GetScreenWidth() != Opened!.Width, () =>
            {
                Filled = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                WhileFilled = Host.Placement;
                Fake.Key(FakeXInput.KeysymAltLeft, down: true);
            }),
            (f => f >= 3, () => Fake.Key(FakeXInput.KeysymReturn, down: true)),
            (f => f >= 3, () =>
            {
                Fake.Key(FakeXInput.KeysymReturn, down: false);
                Fake.Key(FakeXInput.KeysymAltLeft, down: false);
            }),
            (_ => !Host.Fullscreen && Raylib.GetScreenWidth() == Opened!.Width, () =>
            {
                Back = Host.Placement;
                Host.RequestQuit();
            }),
        ];

        protected override void Update()
        {
            EnterSeen |= Scene!.Events.Input!.IsKeyPressed(Key.Enter);
            base.Update();
        }
    }

    /// <summary>Presses F11 in a still window that opened filling the screen, and waits for it to come back.</summary>
    private sealed class Leaver : Script
    {
        public (int, int) Filled { get; private set; }
        public WindowPlacement? Back { get; private set; }
        public double PressedAt { get; private set; }
        public double BackAt { get; private set; }

        // Once F11 is pressed this script waits without asking for frames, as a still screen does.
        protected override bool NeedsEveryFrame => PressedAt == 0;

        protected override (Func<int, bool> Ready, Action Act)[] Steps =>
        [
            // Pressed and released between frames, on a still screen: nothing else is due to run a frame.
            (f => f >= 5 && Host.Fullscreen, () =>
            {
                Filled = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                Fake.Key(FakeXInput.KeysymF11, down: true);
                Fake.Key(FakeXInput.KeysymF11, down: false);
                PressedAt = Scene!.Clock.UnscaledTime;
            }),
            (_ => !Host.Fullscreen && Raylib.GetScreenWidth() == 800, () =>
            {
                Back = Host.Placement;
                BackAt = Scene!.Clock.UnscaledTime;
                Host.RequestQuit();
            }),
        ];
    }
}
