namespace Bloomstack.Tools.Fuzz;

/// <summary>
/// One parser under fuzzing: what real inputs it starts from, how one input runs through it, and which exceptions
/// are its documented refusal of bad input. Any other exception is a finding.
/// </summary>
internal abstract class FuzzTarget : IDisposable
{
    public abstract string Name { get; }

    /// <summary>Brings up what the target runs in (a game, a server) before any input; most need nothing.</summary>
    public virtual void Start(string contentRoot)
    {
    }

    /// <summary>Real inputs to start from, made from the shipped content and the program's own records.</summary>
    public abstract IEnumerable<byte[]> Seeds(string contentRoot);

    public abstract void Run(byte[] input);

    /// <summary>Bytes in front of each input that pick which of the target's readers takes the rest (a message family).</summary>
    public virtual int HeaderLength => 0;

    /// <summary>Whether an exception is the parser saying no, as its callers expect it to.</summary>
    public virtual bool IsRefusal(Exception e) => false;

    /// <summary>What makes two findings the same fault, when the exception's type and place do not tell.</summary>
    public virtual string? SignatureOf(Exception e) => null;

    public virtual void Dispose()
    {
    }

    /// <summary>Every target, by name.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["level-file", "client-answers", "server-bodies", "tables-archive", "tables-nrbf", "player-record", "sdk-callback"];

    public static FuzzTarget Create(string name) => name switch
    {
        "level-file" => new Targets.LevelFileTarget(),
        "client-answers" => new Targets.ClientAnswersTarget(),
        "server-bodies" => new Targets.ServerBodiesTarget(),
        "tables-archive" => new Targets.TablesArchiveTarget(),
        "tables-nrbf" => new Targets.TablesNrbfTarget(),
        "player-record" => new Targets.PlayerRecordTarget(),
        "sdk-callback" => new Targets.SdkCallbackTarget(),
        _ => throw new UsageException($"no fuzz target \"{name}\"; the targets are {string.Join(", ", Names)}"),
    };
}
