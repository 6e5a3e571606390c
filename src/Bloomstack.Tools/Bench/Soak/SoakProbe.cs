using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Bloomstack.Board;
using Bloomstack.Board.Solver;
using Bloomstack.Engine.Window;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Startup;

namespace Bloomstack.Tools.Bench.Soak;

/// <summary>
/// The soak's eyes inside the game (a start-up hook of the tools): every so often a full, compacting collection and
/// then the resident memory by kind, so that growth shows apart from the collector's saw-tooth; and between samples
/// the move the solver would make next, as two points on the screen for the soak to drag between with real input.
/// It writes one line of each to its output ("sample {json}", "drag x1 y1 x2 y2").
/// </summary>
internal static class SoakProbe
{
    public const string EveryVariable = "BLOOMSTACK_SOAK_EVERY";
    public const string SamplePrefix = "sample ";
    public const string DragPrefix = "drag ";

    public static bool IsAsked => Environment.GetEnvironmentVariable(EveryVariable) is not null;

    public static void Attach()
    {
        var every = double.Parse(Environment.GetEnvironmentVariable(EveryVariable)!, CultureInfo.InvariantCulture);
        new Thread(() => Run(TimeSpan.FromSeconds(every))) { IsBackground = true, Name = nameof(SoakProbe) }.Start();
    }

    private static void Run(TimeSpan every)
    {
        while (!GameContext.IsStarted) Thread.Sleep(10);
        while (true)
        {
            Thread.Sleep(every / 2);
            GameContext.Host.MainThread.Post(AskForMove);
            Thread.Sleep(every / 2);
            Console.WriteLine(SamplePrefix + JsonSerializer.Serialize(Sample()));
        }
    }

    private static SoakSample Sample()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        var gc = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var byMapping = ResidentKbByMapping();
        return new SoakSample(
            Mb(Status("VmRSS:")), GC.GetTotalMemory(false) / 1048576.0, gc.TotalCommittedBytes / 1048576.0,
            Mb(byMapping.GetValueOrDefault(""))
                + Mb(byMapping.Where(m => m.Key.StartsWith("[anon", StringComparison.Ordinal)).Sum(m => m.Value)),
            Mb(byMapping.GetValueOrDefault("[heap]")), Mb(byMapping.GetValueOrDefault("/memfd:doublemapper (deleted)")
                + byMapping.GetValueOrDefault("/memfd:doublemapper")),
            GameManager.Instance.LevelInfo?.Id ?? 0, GameManager.Instance.IsSucceed);
    }

    /// <summary>On the main thread: the solver's next move on the board as it lies, as screen points to drag between.</summary>
    private static void AskForMove()
    {
        if (GameManager.Instance is not { IsPlaying: true, LevelInfo: { } board }) return;
        var puzzle = LevelPuzzle.From(board);
        var report = LevelSolver.Solve(puzzle);
        if (!report.IsWinnable || report.Solution.Count == 0) return;
        var move = report.Solution[0];
        var from = PotAt(board, puzzle, move.From).GetTopLayerInfo();
        var to = PotAt(board, puzzle, move.To).GetTopLayerInfo();
        var flower = from.FlowerInfos.FirstOrDefault(f => f.Id == move.Kind && f.IsCanMove());
        if (flower?.Flower is not { } view || to.Layer is not { } layer || to.GetNullIndexs() is not [var slot, ..]) return;
        var start = view.Icon.Rect.WorldBounds.Center;
        var anchor = layer.SlotAt(slot).Position;
        var end = start + new Vector2(anchor.X - view.Rect.Position.X, anchor.Y - view.Rect.Position.Y);
        // The scene counts up from the window's bottom; the screen counts down from its top.
        var window = RaylibWindow.Placement(null);
        var height = window.Height;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{DragPrefix}{window.X + start.X:F0} {window.Y + height - start.Y:F0} {window.X + end.X:F0} {window.Y + height - end.Y:F0}"));
    }

    private static FlowerPotInfo PotAt(LevelInfo board, Puzzle puzzle, int index)
    {
        var place = puzzle.Places[index];
        return board.TableInfos[place.Table].FlowerPotInfos[place.Pot];
    }

    private static Dictionary<string, long> ResidentKbByMapping()
    {
        var kb = new Dictionary<string, long>();
        var mapping = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 5 && parts[0].Contains('-')) mapping = parts.Length >= 6 ? string.Join(' ', parts[5..]) : "";
            else if (parts is ["Rss:", var size, ..]) kb[mapping] = kb.GetValueOrDefault(mapping) + long.Parse(size, CultureInfo.InvariantCulture);
        }
        return kb;
    }

    private static long Status(string field)
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith(field, StringComparison.Ordinal));
        return long.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
    }

    private static double Mb(long kb) => kb / 1024.0;
}

/// <summary>One sample after a full collection, in MB: resident in all, managed heap in use and committed, anonymous
/// mappings, the native heap, the runtime's mapping of compiled code; and the level on the board, and whether it is won.</summary>
internal sealed record SoakSample(double ResidentMb, double ManagedMb, double CommittedMb, double AnonymousMb, double NativeHeapMb,
    double CodeMb, int Level, bool Won);
