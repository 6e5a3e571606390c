using Microsoft.Extensions.Hosting;

namespace Bloomstack.Server.Hosting;

/// <summary>
/// The server's host takes no signals: the program that started it (the game, or the server's own program) owns
/// Ctrl+C and SIGTERM and stops the server when it ends. The default lifetime would stop only the server and leave
/// the program running without it.
/// </summary>
internal sealed class OwnerLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
