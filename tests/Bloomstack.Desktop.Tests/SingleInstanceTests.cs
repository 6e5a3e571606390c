/*
 * Checks that one data folder admits one running game at a time. Claim returns a guard, or null
 * with a flag saying that the folder is held elsewhere, in which case the holder's RaiseRequested
 * fires. Disposing the guard frees the folder for the next claim. Each test works in a temporary
 * folder of its own.
 */
using Bloomstack.Engine;

namespace Bloomstack.Desktop.Tests;

public sealed class SingleInstanceTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("bloomstack-instance-").FullName;
    private readonly EngineLog _log = new() { WriteToStdErr = false };

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void A_second_start_on_the_same_folder_brings_the_first_forward_and_a_start_after_it_ends_takes_over()
    {
        var (first, firstHeldElsewhere) = SingleInstance.Claim(_dataDir, _log);
        Assert.False(firstHeldElsewhere);
        // The semaphore remembers a release, so a request that arrives before the Wait below is
        // not lost.
        using var raised = new SemaphoreSlim(0);
        first!.RaiseRequested += () => raised.Release();

        var (second, secondHeldElsewhere) = SingleInstance.Claim(_dataDir, _log);
        Assert.True(secondHeldElsewhere);
        Assert.Null(second);
        Assert.True(raised.Wait(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken), "the first game was not asked to come forward");

        first.Dispose();
        var (third, thirdHeldElsewhere) = SingleInstance.Claim(_dataDir, _log);
        Assert.False(thirdHeldElsewhere);
        third!.Dispose();
    }

    [Fact]
    public void A_socket_left_by_a_game_that_did_not_end_cleanly_does_not_keep_the_next_one_out()
    {
        // A killed game leaves its socket file with nobody listening (closing a socket here would remove the file).
        var path = Path.Combine(_dataDir, SingleInstance.SocketFile);
        File.WriteAllText(path, "");

        var (guard, heldElsewhere) = SingleInstance.Claim(_dataDir, _log);
        Assert.False(heldElsewhere);
        Assert.NotNull(guard);
        guard.Dispose();
        // The guard removes the socket path when disposed, even though a file already lay there
        // when it claimed the folder.
        Assert.False(File.Exists(path));
    }
}
