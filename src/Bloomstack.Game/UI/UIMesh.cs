using Bloomstack.Engine;

namespace Bloomstack.Game.UI;

/// <summary>A reusable buffer of coloured vertices and triangles that a custom graphic fills and draws.</summary>
public sealed class UIMesh
{
    private readonly List<UIVertex> _vertices = [];
    private readonly List<int> _indices = [];

    public IReadOnlyList<UIVertex> Vertices => _vertices;

    /// <summary>Vertex indices, three per triangle.</summary>
    public IReadOnlyList<int> Indices => _indices;

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _indices.Count / 3;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void AddVertex(in UIVertex vertex) => _vertices.Add(vertex);

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Copies the vertices, moved by a matrix, into a buffer (grown when too small) for drawing.</summary>
    public Span<UIVertex> Transformed(System.Numerics.Matrix3x2 matrix, ref UIVertex[] buffer)
    {
        if (buffer.Length < _vertices.Count) buffer = new UIVertex[_vertices.Count];
        for (var i = 0; i < _vertices.Count; i++)
        {
            var v = _vertices[i];
            v.Position = System.Numerics.Vector2.Transform(v.Position, matrix);
            buffer[i] = v;
        }
        return buffer.AsSpan(0, _vertices.Count);
    }

    public ReadOnlySpan<int> IndexSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices);
}
