using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>
/// The operator accounts as the page sees them: read from the store at most every few seconds, so an account added
/// or removed by the server program, on any instance's database, counts within that time.
/// </summary>
internal sealed class OperatorDirectory(IGameStore store)
{
    private const long RefreshMs = 5_000;

    private readonly object _gate = new();
    private Task<Dictionary<string, OperatorAccount>>? _current;
    private long _readAtMs;

    public async Task<OperatorAccount?> FindAsync(string name) => (await CurrentAsync()).GetValueOrDefault(name);

    public async Task<bool> AnyAsync() => (await CurrentAsync()).Count > 0;

    private Task<Dictionary<string, OperatorAccount>> CurrentAsync()
    {
        var now = Environment.TickCount64;
        lock (_gate)
        {
            if (_current is { IsFaulted: false } current && (!current.IsCompleted || now - _readAtMs < RefreshMs)) return current;
            _readAtMs = now;
            _current = ReadAsync();
            return _current;
        }
    }

    private async Task<Dictionary<string, OperatorAccount>> ReadAsync() =>
        (await store.OperatorsAsync()).ToDictionary(a => a.Name, StringComparer.Ordinal);
}
