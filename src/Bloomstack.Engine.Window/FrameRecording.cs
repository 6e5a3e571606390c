using System.Numerics;
using System.Runtime.InteropServices;

namespace Bloomstack.Engine.Window;

/// <summary>
/// A frame's draw calls as issued, with where on the screen each can touch, kept so the next frame can be compared
/// with it: what differs between two frames is the only part of the window that needs drawing again. Storage is
/// reused from frame to frame.
/// </summary>
internal sealed class FrameRecording
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private UIVertex[] _vertices = new UIVertex[256];
    private int[] _indices = new int[256];
    private int _vertexCount;
    private int _indexCount;

    public int Count { get; private set; }
    public ref readonly DrawCommand this[int index] => ref _commands[index];
    public ReadOnlySpan<UIVertex> VerticesOf(in DrawCommand command) => _vertices.AsSpan(command.VertexStart, command.VertexCount);
    public ReadOnlySpan<int> IndicesOf(in DrawCommand command) => _indices.AsSpan(command.IndexStart, command.IndexCount);

    public void Clear()
    {
        Count = 0;
        _vertexCount = 0;
        _indexCount = 0;
    }

    public void AddQuad(Texture? texture, in Quad quad, Color color, in DrawEffect effect, RectF? clip)
    {
        var bounds = RectF.Bounds(quad.P0, quad.P1, quad.P2, quad.P3);
        Add(new DrawCommand(texture, texture?.Version ?? 0, quad, color, effect, clip, Clipped(bounds, clip), 0, 0, 0, 0));
    }

    public void AddTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, in DrawEffect effect, RectF? clip)
    {
        if (vertices.IsEmpty) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (ref readonly var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        Grow(ref _vertices, _vertexCount + vertices.Length);
        Grow(ref _indices, _indexCount + indices.Length);
        vertices.CopyTo(_vertices.AsSpan(_vertexCount));
        indices.CopyTo(_indices.AsSpan(_indexCount));
        Add(new DrawCommand(texture, texture?.Version ?? 0, default, Color.White, effect, clip, Clipped(RectF.FromMinMax(min, max), clip),
            _vertexCount, vertices.Length, _indexCount, indices.Length));
        _vertexCount += vertices.Length;
        _indexCount += indices.Length;
    }

    /// <summary>
    /// Where <paramref name="current"/> draws differently from <paramref name="previous"/>: the bounds of every call
    /// that differs, old and new, in one rectangle; null when both draw the same. Frames with as many calls are
    /// compared call by call; otherwise the calls between the longest common beginning and end count as changed.
    /// </summary>
    public static RectF? Damage(FrameRecording previous, FrameRecording current)
    {
        RectF? damage = null;
        if (previous.Count == current.Count)
        {
            for (var i = 0; i < current.Count; i++)
            {
                if (Same(previous, i, current, i)) continue;
                damage = Union(Union(damage, previous[i].Bounds), current[i].Bounds);
            }
            return damage;
        }
        var start = 0;
        var shorter = Math.Min(previous.Count, current.Count);
        while (start < shorter && Same(previous, start, current, start)) start++;
        var end = 0;
        while (end < shorter - start && Same(previous, previous.Count - 1 - end, current, current.Count - 1 - end)) end++;
        for (var i = start; i < previous.Count - end; i++) damage = Union(damage, previous[i].Bounds);
        for (var i = start; i < current.Count - end; i++) damage = Union(damage, current[i].Bounds);
        return damage;
    }

    private static bool Same(FrameRecording a, int i, FrameRecording b, int j)
    {
        ref readonly var x = ref a._commands[i];
        ref readonly var y = ref b._commands[j];
        if (!ReferenceEquals(x.Texture, y.Texture) || x.TextureVersion != y.TextureVersion || x.Color != y.Color || x.Effect != y.Effect
            || x.Clip != y.Clip || x.VertexCount != y.VertexCount || x.IndexCount != y.IndexCount)
            return false;
        if (x.VertexCount == 0) return Bytes(x.Quad).SequenceEqual(Bytes(y.Quad));
        return MemoryMarshal.AsBytes(a.VerticesOf(x)).SequenceEqual(MemoryMarshal.AsBytes(b.VerticesOf(y)))
               && a.IndicesOf(x).SequenceEqual(b.IndicesOf(y));
    }

    private static ReadOnlySpan<byte> Bytes(in Quad quad) => MemoryMarshal.AsBytes(new ReadOnlySpan<Quad>(in quad));

    private static RectF Clipped(RectF bounds, RectF? clip) => clip is { } c ? bounds.Intersect(c) : bounds;

    private static RectF? Union(RectF? a, RectF b)
    {
        if (b.Width <= 0 || b.Height <= 0) return a;
        return a is { } r ? RectF.FromMinMax(Vector2.Min(r.Min, b.Min), Vector2.Max(r.Max, b.Max)) : b;
    }

    private void Add(in DrawCommand command)
    {
        Grow(ref _commands, Count + 1);
        _commands[Count++] = command;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length) Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}

/// <summary>One recorded draw call: a quad, or a mesh whose vertices and indices the recording holds.</summary>
internal readonly record struct DrawCommand(
    Texture? Texture, int TextureVersion, Quad Quad, Color Color, DrawEffect Effect, RectF? Clip, RectF Bounds,
    int VertexStart, int VertexCount, int IndexStart, int IndexCount);
