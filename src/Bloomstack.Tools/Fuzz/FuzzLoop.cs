using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Bloomstack.Tools.Fuzz;

/// <summary>
/// The fuzzing loop over one target: inputs are mutated from a corpus (seeds and kept cases), every input that
/// takes a new path through instrumented code joins the corpus, and an exception that is not a refusal, an input
/// that runs over the hang limit (a second unless told), or a heap over 500 MB is a finding, written once per kind to
/// the findings folder. Run blind, the inputs follow from the seed alone: the seed and an input's number reproduce it.
/// Time is read from <paramref name="time"/> (the system's unless told), so a test can say how long an input took.
/// </summary>
internal sealed class FuzzLoop(FuzzTarget target, string? findingsDir, int seed, TimeSpan? hangLimit = null, TimeProvider? time = null)
{
    /// <summary>A seed for a run that is not told one; every run prints it.</summary>
    public static int NewSeed() => Random.Shared.Next();

    public const long MemoryLimitBytes = 500L * 1024 * 1024;

    private readonly TimeSpan _hangLimit = hangLimit ?? TimeSpan.FromSeconds(1);
    private readonly TimeProvider _time = time ?? TimeProvider.System;

    private readonly List<byte[]> _corpus = [];
    private readonly Dictionary<string, Finding> _findings = new(StringComparer.Ordinal);
    private readonly Random _random = new(seed);
    private long _started = -1;
    private long _cases;
    private byte[] _current = [];

    /// <param name="FoundAt">The seed, the input's number and the command that comes to it again (<see cref="Reproduction"/>).</param>
    public sealed record Finding(string Kind, string Signature, string Detail, byte[] Input, string FoundAt, string? SavedAs);

    public IReadOnlyCollection<Finding> Findings => _findings.Values;
    public long Inputs { get; private set; }

    private int FindingCount
    {
        get
        {
            lock (_findings) return _findings.Count;
        }
    }
    public int CorpusSize => _corpus.Count;

    /// <summary>Runs each input (the kept cases) once untimed, then once as a case; they join the corpus.</summary>
    public void RunCases(IEnumerable<byte[]> cases)
    {
        var inputs = cases.ToList();
        WarmUp(inputs);
        foreach (var input in inputs)
        {
            _cases++;
            RunOne(input);
            _corpus.Add(input);
        }
    }

    /// <summary>
    /// The first run of a path pays for compiling it and for the target's first writes, over a second on a loaded
    /// machine; only the run after it is timed, so what is slow every time is still a finding.
    /// </summary>
    private void WarmUp(List<byte[]> inputs)
    {
        foreach (var input in inputs)
        {
            try
            {
                target.Run(input);
            }
            catch (Exception)
            {
                // The timed run that follows meets it again.
            }
        }
    }

    /// <summary>Mutates and runs until the count or the time is reached.</summary>
    public void Fuzz(long inputs, TimeSpan time, Action<string>? progress = null)
    {
        if (_corpus.Count == 0) _corpus.Add([]);
        var mutator = new Mutator(_random, target.HeaderLength);
        var start = _time.GetTimestamp();
        var nextReport = TimeSpan.FromSeconds(30);
        using var watchdog = new Timer(_ => WatchForHang(), null, _hangLimit, TimeSpan.FromMilliseconds(250));
        using var terminal = TerminalProgress.Ticking(t =>
            $"{target.Name}: {Inputs} inputs, {t.TotalSeconds:0} of {time.TotalSeconds:0} s, findings {FindingCount}");
        for (long i = 0; i < inputs && _time.GetElapsedTime(start) < time; i++)
        {
            var input = mutator.Mutate(_corpus[_random.Next(_corpus.Count)], _corpus);
            if (RunOne(input)) _corpus.Add(input);
            var elapsed = _time.GetElapsedTime(start);
            if (progress is not null && elapsed >= nextReport)
            {
                progress($"{target.Name}: {Inputs} inputs, {Inputs / elapsed.TotalSeconds:0}/s, corpus {_corpus.Count}, edges {CoverageMap.Edges}, findings {_findings.Count}");
                nextReport += TimeSpan.FromSeconds(30);
            }
        }
    }

    /// <summary>Runs one input; true when it took a new path.</summary>
    private bool RunOne(byte[] input)
    {
        Inputs++;
        CoverageMap.Reset();
        _current = input;
        var started = _time.GetTimestamp();
        Volatile.Write(ref _started, started);
        try
        {
            target.Run(input);
        }
        catch (Exception e) when (!target.IsRefusal(e))
        {
            Record("crash", target.SignatureOf(e) ?? Signature(e), e.ToString(), input);
        }
        catch (Exception)
        {
            // Refused, as it should be.
        }
        finally
        {
            Volatile.Write(ref _started, -1);
        }
        var took = _time.GetElapsedTime(started);
        if (took > _hangLimit) Record("hang", "slow input", $"{took.TotalMilliseconds:0} ms for one input", input);
        if ((Inputs & 255) == 0 && GC.GetTotalMemory(false) > MemoryLimitBytes)
        {
            GC.Collect();
            if (GC.GetTotalMemory(true) > MemoryLimitBytes) Record("memory", "heap over 500 MB", $"{GC.GetTotalMemory(false) >> 20} MB", input);
        }
        return CoverageMap.TookNewPath();
    }

    /// <summary>An input still running after the limit is saved at once, in case it never ends.</summary>
    private void WatchForHang()
    {
        var started = Volatile.Read(ref _started);
        if (started < 0 || _time.GetElapsedTime(started) < _hangLimit * 2) return;
        lock (_findings) Save("hang", "still running", _current, Reproduction);
    }

    private void Record(string kind, string signature, string detail, byte[] input)
    {
        lock (_findings)
        {
            var key = kind + ": " + signature;
            if (_findings.ContainsKey(key)) return;
            var foundAt = Reproduction;
            _findings[key] = new Finding(kind, signature, detail, input, foundAt, Save(kind, signature, input, foundAt + Environment.NewLine + detail));
        }
    }

    private string? Save(string kind, string signature, byte[] input, string? detail = null)
    {
        if (findingsDir is null) return null;
        var folder = Path.Combine(findingsDir, target.Name);
        Directory.CreateDirectory(folder);
        var name = $"{kind}-{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(signature)))[..12]}";
        var path = Path.Combine(folder, name + ".bin");
        File.WriteAllBytes(path, input);
        if (detail is not null) File.WriteAllText(Path.Combine(folder, name + ".txt"), signature + Environment.NewLine + detail);
        return path;
    }

    /// <summary>Where the input just run stands in the run, and the command that runs the same inputs up to it.</summary>
    public string Reproduction =>
        $"seed {seed}, input {Inputs} (fuzz --target {target.Name} --seed {seed} --inputs {Math.Max(0, Inputs - _cases)})";

    /// <summary>The exception's type and the first frame of our own code: one finding per fault, not per input.</summary>
    private static string Signature(Exception e)
    {
        var frame = new StackTrace(e, false).GetFrames()
            .Select(f => f.GetMethod())
            .FirstOrDefault(m => m?.DeclaringType?.Namespace?.StartsWith("Bloomstack", StringComparison.Ordinal) == true);
        return e.GetType().Name + " in " + (frame is null ? "?" : frame.DeclaringType!.Name + "." + frame.Name);
    }
}
