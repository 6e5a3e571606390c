using System.Diagnostics;
using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Engine.Window;

namespace Bloomstack.Tools.Bench;

/// <summary>
/// The processor time the game takes while the player thinks: the desktop program on a fresh player, left alone on
/// the main screen (the level's clock ticks, the idle hint comes and goes), against a bare loop that redraws a
/// texture filling the same window at 60 frames a second. Each is a process of its own in a real window, measured
/// the same way from outside (its processor time over the same span, after the same settling time), one after the
/// other in one run. --bare-loop runs only the bare loop in this process, for anyone to measure by other means.
/// </summary>
internal sealed class BenchIdleCommand : ToolCommand
{
    private const double Target = 0.3;
    private const int Width = 540;
    private const int Height = 960;

    public override string Name => "bench idle";
    public override string Summary => "processor time of the game left alone on its main screen vs a bare 60 fps full-window loop; needs a display";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--seconds S", "seconds measured in each (default 30)"),
        new("--settle S", "seconds after start before measuring, past the loading screen (default 10)"),
        new("--returning", "a returning player past the tutorial: the headless player plays levels 1-4 and their guides first"),
        new("--program PATH", "measure this published program instead of the built one"),
        new("--bare-loop S", "run only the bare loop, in this process, for S seconds"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var bareOnly = options.Positive("--bare-loop", 0);
        if (bareOnly > 0) return BareLoop(bareOnly);
        var seconds = options.Positive("--seconds", 30);
        var settle = options.Positive("--settle", 10);
        var program = Path.GetFullPath(options.Text("--program") ?? Path.Combine(AppContext.BaseDirectory, "bloomstack"));
        if (!File.Exists(program))
        {
            Console.Error.WriteLine("No desktop program at " + program);
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "bloomstack-idle-" + Guid.NewGuid().ToString("N"));
        try
        {
            Console.WriteLine($"bench idle: {seconds.ToString(CultureInfo.InvariantCulture)} s measured after {settle.ToString(CultureInfo.InvariantCulture)} s, window {Width}x{Height}");
            if (options.Flag("--returning") && !PlayTutorial(data)) return 1;
            var bare = Measure(ToolProcess.StartInfo(["bench", "idle", "--bare-loop", (settle + seconds + 5).ToString(CultureInfo.InvariantCulture)]), settle, seconds);
            var game = Measure(GameStart(program, data, settle + seconds + 5), settle, seconds);
            if (bare is not { } b || game is not { } g) return 1;
            var ratio = g / b;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare loop  {b,6:F3} cores"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game       {g,6:F3} cores"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio      {ratio,6:F2} (target <= {Target}: {(ratio <= Target ? "met" : "MISSED")})"));
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// A player past the tutorial: the headless player follows every guide of levels 1-4 on the data folder (with its
    /// embedded server), so the measured start is a returning player on level 5 with nothing left to guide.
    /// </summary>
    private static bool PlayTutorial(string data)
    {
        var start = ToolProcess.StartInfo(["play", "--new-player", "--levels", "1-4", "--data-dir", data]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 0)
        {
            Console.WriteLine("returning player: levels 1-4 and their guides played headless first");
            return true;
        }
        Console.Error.WriteLine($"the headless player failed (exit {process.ExitCode}): {errors.Result.Trim()} {output.Trim()}");
        return false;
    }

    private static ProcessStartInfo GameStart(string program, string data, double seconds)
    {
        var start = new ProcessStartInfo(program);
        foreach (var arg in (string[])["--data-dir", data, "--exit-after", seconds.ToString(CultureInfo.InvariantCulture)]) start.ArgumentList.Add(arg);
        // Always the embedded server, as a player starts it.
        start.Environment.Remove("BLOOMSTACK_SERVER");
        return start;
    }

    /// <summary>Processor cores the process used over <paramref name="seconds"/> after <paramref name="settle"/>; null when it failed.</summary>
    private static double? Measure(ProcessStartInfo start, double settle, double seconds)
    {
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        double? cores = null;
        if (seconds > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(settle));
            var before = CpuSeconds(process);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var after = CpuSeconds(process);
            if (before is { } b && after is { } a) cores = (a - b) / clock.Elapsed.TotalSeconds;
        }
        process.WaitForExit();
        if (process.ExitCode == 0 && (seconds == 0 || cores is not null)) return cores ?? 0;
        Console.Error.WriteLine($"{start.FileName} failed (exit {process.ExitCode}): {errors.Result.Trim()} {output.Result.Trim()}");
        return null;
    }

    private static double? CpuSeconds(Process process)
    {
        try
        {
            process.Refresh();
            return process.HasExited ? null : process.TotalProcessorTime.TotalSeconds;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A texture the size of the window drawn over all of it, every frame, at 60 frames a second.</summary>
    private static int BareLoop(double seconds)
    {
        var log = new EngineLog { WriteToStdErr = true };
        RaylibWindow.Open(new WindowOptions { Width = Width, Height = Height, Title = "Bloomstack idle anchor" }, log);
        try
        {
            var pixels = new byte[Width * Height * 4];
            for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(i / 4 % Width), (byte)(i / 4 / Width), 160, 255);
            var texture = DirectDraw.Load(Width, Height, pixels);
            var white = new DirectTint(Color.White);
            DirectDraw.PaceAt(60);
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                DirectDraw.BeginFrame();
                DirectDraw.Clear(Color.Black);
                DirectDraw.Draw(texture, new RectF(0, 0, Width, Height), new RectF(0, 0, Width, Height), System.Numerics.Vector2.Zero, 0, white);
                DirectDraw.EndFrame();
            }
            return 0;
        }
        finally
        {
            RaylibWindow.Close();
        }
    }
}
