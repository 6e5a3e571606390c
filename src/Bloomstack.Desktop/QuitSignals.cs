using System.Runtime.InteropServices;
using Bloomstack.Engine.Window;

namespace Bloomstack.Desktop;

/// <summary>
/// Ctrl+C and SIGTERM end the game as its close button does: the frame loop stops, the record is saved and the
/// embedded server stops. A second signal, while that is under way, ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private int _received;

    public QuitSignals(WindowHost host)
    {
        void OnSignal(PosixSignalContext signal)
        {
            if (Interlocked.Increment(ref _received) > 1) return;
            signal.Cancel = true;
            host.MainThread.Post(host.RequestQuit);
        }
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }
}
