namespace Bloomstack.Engine;

/// <summary>A renderer that keeps what the last frame would have drawn, for headless runs and tests.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private RectF? _clip;

    public List<DrawCommand> Commands { get; } = [];
    public int Width { get; private set; }
    public int Height { get; private set; }

    public void BeginFrame(int width, int height, Color clear)
    {
        Width = width;
        Height = height;
        Commands.Clear();
        _clip = null;
    }

    public void SetClip(RectF? screenRect) => _clip = screenRect;

    public void DrawQuad(Texture? texture, in Quad quad, Color color, in DrawEffect effect) =>
        Commands.Add(new DrawCommand(texture, quad, color, effect, _clip, 2));

    public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, in DrawEffect effect)
    {
        var q = new Quad();
        if (vertices.Length > 0) q.P0 = vertices[0].Position;
        Commands.Add(new DrawCommand(texture, q, vertices.Length > 0 ? vertices[0].Color : Color.White, effect, _clip, indices.Length / 3));
    }

    public void EndFrame() { }
}

/// <summary>One recorded draw: a quad (two triangles) or a mesh (its first vertex and triangle count).</summary>
public readonly record struct DrawCommand(Texture? Texture, Quad Quad, Color Color, DrawEffect Effect, RectF? Clip, int Triangles);
