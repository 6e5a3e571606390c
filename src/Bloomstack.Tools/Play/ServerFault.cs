using Bloomstack.Server.Hosting;

namespace Bloomstack.Tools.Play;

/// <summary>
/// "--fault PATH=KIND": the run's own server meets the first request to PATH with a fault instead of its answer, to
/// play through a refusal or a failure (the small withdrawals are /funds/v2/request-action).
/// </summary>
internal sealed record ServerFault(string Path, FaultKind Kind)
{
    /// <summary>The kinds by the names the command line uses.</summary>
    private static readonly Dictionary<string, FaultKind> Kinds = new(StringComparer.Ordinal)
    {
        ["refused"] = FaultKind.Refused,
        ["dropped"] = FaultKind.CloseConnection,
        ["error"] = FaultKind.ServerError,
    };

    public static string KindNames => string.Join(", ", Kinds.Keys);

    /// <summary>"/funds/v2/request-action=refused".</summary>
    public static ServerFault Parse(string text)
    {
        var at = text.LastIndexOf('=');
        var path = at > 0 ? text[..at] : "";
        if (!path.StartsWith('/') || !Kinds.TryGetValue(text[(at + 1)..], out var kind))
            throw new ArgumentException("--fault takes PATH=KIND with KIND one of " + KindNames + ", such as /funds/v2/request-action=refused, not \"" + text + "\"");
        return new ServerFault(path, kind);
    }
}
