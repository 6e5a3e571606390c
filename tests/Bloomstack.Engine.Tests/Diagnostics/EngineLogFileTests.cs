/*
 * Checks how EngineLog rolls its file over: the full file moves to .1, older ones move up a
 * number, and those beyond the kept count go. The tests dispose the log before they read the
 * files, so all lines are written out and the files are closed.
 */
namespace Bloomstack.Engine.Tests.Diagnostics;

public sealed class EngineLogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bloomstack-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_full_log_moves_aside_and_only_the_newest_older_files_are_kept()
    {
        var path = Path.Combine(_folder, "errors.log");
        using (var log = new EngineLog { WriteToStdErr = false })
        {
            log.OpenFile(path, limit: 1000, kept: 2);
            // Each message is 69 characters, so 100 of them come to at least 6900 bytes, more than
            // three files of about 1000 can hold, and the oldest must go.
            for (var i = 0; i < 100; i++) log.Error($"line {i:D3} " + new string('x', 60));
        }

        Assert.Equal(["errors.log", "errors.log.1", "errors.log.2"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The extra 100 bytes leave room for the one line that carries a file past its limit.
        Assert.All(Directory.GetFiles(_folder), f => Assert.InRange(new FileInfo(f).Length, 0, 1000 + 100));
        // Nothing lost between the files: the newest lines run on from .2 through .1 into the current file.
        string[] oldestFirst = [path + ".2", path + ".1", path];
        var lines = oldestFirst.SelectMany(File.ReadAllLines).ToList();
        Assert.Contains("line 099", lines[^1]);
        var numbers = lines.Select(l => int.Parse(l.Split("line ")[1][..3], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // The first surviving number is not fixed, but a line lost or repeated at a rollover would
        // break the run.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
    }

    [Fact]
    public void A_log_already_past_its_limit_when_opened_starts_afresh()
    {
        var path = Path.Combine(_folder, "errors.log");
        File.WriteAllText(path, new string('o', 5000));

        using (var log = new EngineLog { WriteToStdErr = false })
        {
            log.OpenFile(path, limit: 1000);
            log.Error("new session");
        }

        Assert.Equal(5000, new FileInfo(path + ".1").Length);
        Assert.Contains("new session", File.ReadAllText(path));
    }
}
