using System.Net.Sockets;
using System.Text;
using Bloomstack.Engine;

namespace Bloomstack.Desktop;

/// <summary>
/// One game per data folder: two would overwrite each other's saved progress and fight over the server's database.
/// The first one listens on a local socket in the data folder; a later start finds it there, asks it to come to
/// the front, and ends.
/// </summary>
internal sealed class SingleInstance : IDisposable
{
    public const string SocketFile = "instance.sock";

    private const string RaiseMessage = "raise\n";

    private readonly Socket _listener;
    private readonly CancellationTokenSource _stop = new();

    private SingleInstance(Socket listener, EngineLog log)
    {
        _listener = listener;
        _ = Task.Run(() => AcceptAsync(log));
    }

    /// <summary>Raised on a worker thread when a later start asked this one to show itself.</summary>
    public event Action? RaiseRequested;

    /// <summary>
    /// Claims the data folder for this process. <c>HeldElsewhere</c> when another game holds it (that game has been
    /// asked to come to the front). Without a local socket (a path too long for one, say) the guard is null and
    /// this process goes on unguarded.
    /// </summary>
    public static (SingleInstance? Guard, bool HeldElsewhere) Claim(string dataDir, EngineLog log)
    {
        var path = Path.Combine(Path.GetFullPath(dataDir), SocketFile);
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                listener.Bind(new UnixDomainSocketEndPoint(path));
                listener.Listen(4);
                return (new SingleInstance(listener, log), false);
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
            {
                listener.Dispose();
                if (AskToRaise(path)) return (null, true);
                // Left behind by a game that did not end cleanly: nobody answers, so the folder is free.
                if (TryDelete(path) is { } why) return Unguarded(log, why);
            }
            catch (Exception e) when (e is SocketException or ArgumentException or IOException or UnauthorizedAccessException)
            {
                listener.Dispose();
                return Unguarded(log, e.Message);
            }
        }
        return Unguarded(log, path + " keeps coming back.");
    }

    private static (SingleInstance?, bool) Unguarded(EngineLog log, string why)
    {
        log.Warning("Cannot guard the data folder against a second game: " + why);
        return (null, false);
    }

    /// <summary>Null once the file is gone, else why it could not be removed.</summary>
    private static string? TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static bool AskToRaise(string path)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send(Encoding.ASCII.GetBytes(RaiseMessage));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private async Task AcceptAsync(EngineLog log)
    {
        var buffer = new byte[RaiseMessage.Length];
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                using var client = await _listener.AcceptAsync(_stop.Token);
                var read = await client.ReceiveAsync(buffer, SocketFlags.None, _stop.Token);
                if (Encoding.ASCII.GetString(buffer, 0, read) == RaiseMessage) RaiseRequested?.Invoke();
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (SocketException e)
            {
                log.Dev("Second-start socket: " + e.Message);
            }
        }
    }

    /// <summary>Stops listening; closing the socket also removes its file, so the next start finds the folder free.</summary>
    public void Dispose()
    {
        _stop.Cancel();
        _listener.Dispose();
        _stop.Dispose();
    }
}
