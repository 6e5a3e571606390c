using System.Collections.Concurrent;

namespace Bloomstack.Engine.Window;

/// <summary>
/// A texture's GPU copy, kept in <see cref="Texture.Native"/>. Disposing it from any thread only queues the id:
/// the renderer frees it on the main thread at the start of its next frame, when no batched quad still uses it.
/// </summary>
internal sealed class GpuTexture(uint id, int width, int height, ConcurrentQueue<uint> releaseQueue) : IDisposable
{
    private uint _id = id;

    public uint Id => _id;
    public int Width { get; } = width;
    public int Height { get; } = height;

    public void Dispose()
    {
        var id = Interlocked.Exchange(ref _id, 0);
        if (id != 0) releaseQueue.Enqueue(id);
    }
}
