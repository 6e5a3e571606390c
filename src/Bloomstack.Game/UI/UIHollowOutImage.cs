using System.Numerics;
using Bloomstack.Engine;

namespace Bloomstack.Game.UI;

/// <summary>
/// Covers its rectangle with its colour except for a hole with rounded corners over another rectangle, so the
/// guide can dim the screen and leave one widget in the light. The mesh is rebuilt only when marked.
/// </summary>
public sealed class UIHollowOutImage : Graphic
{
    public float Radius = 10;
    public int TriangleNum = 6;
    public RectTransform? inner_trans;
    public RectTransform outer_trans = null!;
    public Vector2 InnerTopRight, InnerBottomLeft, OuterTopRight, OuterBottomLeft;
    public bool realtimeRefresh;
    public bool ShowHollowOut = true;

    private readonly UIMesh _mesh = new();
    private UIVertex[] _drawBuffer = [];
    private bool _meshDirty = true;

    protected override void Awake()
    {
        // Must be set before CalcBounds, which converts the hole's corners into this rectangle's
        // space.
        outer_trans = Rect;
        CalcBounds();
    }

    protected override void Update()
    {
        if (!realtimeRefresh) return;
        CalcBounds();
        _meshDirty = true;
    }

    /// <summary>Only while it follows what it frames.</summary>
    protected override bool NeedsEveryFrame => realtimeRefresh;

    public void RefreshBounds()
    {
        CalcBounds();
        _meshDirty = true;
    }

    /// <summary>The hole's and the cover's corners in the cover's own space; without a hole rectangle they stay.</summary>
    public void CalcBounds()
    {
        if (inner_trans is null) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        inner_trans.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = outer_trans.InverseTransformPoint(corner);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        InnerBottomLeft = min;
        InnerTopRight = max;
        var outer = outer_trans.LocalRect;
        OuterBottomLeft = outer.Min;
        OuterTopRight = outer.Max;
    }

    /// <summary>Builds the cover: eight frame vertices, then one fan per rounded corner of the hole.</summary>
    public void OnPopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        if (Radius < 0) Radius = 0;
        if (TriangleNum < 1) TriangleNum = 1;
        var l = InnerBottomLeft;
        var r = InnerTopRight;
        var ol = OuterBottomLeft;
        var or = OuterTopRight;
        var w = MathF.Abs(l.X - r.X);
        var h = MathF.Abs(l.Y - r.Y);
        var radius = MathF.Min(w * 0.5f, w / Radius);
        if (radius < 0 || float.IsNaN(radius)) radius = 0;
        var (cr, cg, cb, ca) = Color.ToBytes();
        var color = Color.FromBytes(cr, cg, cb, ca);

        mesh.AddVertex(new UIVertex(new Vector2(ol.X, ol.Y), color));
        mesh.AddVertex(new UIVertex(new Vector2(ol.X, or.Y), color));
        mesh.AddVertex(new UIVertex(new Vector2(or.X, or.Y), color));
        mesh.AddVertex(new UIVertex(new Vector2(or.X, ol.Y), color));
        mesh.AddVertex(new UIVertex(new Vector2(l.X, l.Y), color));
        mesh.AddVertex(new UIVertex(new Vector2(l.X, r.Y), color));
        mesh.AddVertex(new UIVertex(new Vector2(r.X, r.Y), color));
        mesh.AddVertex(new UIVertex(new Vector2(r.X, l.Y), color));

        if (!ShowHollowOut)
        {
            mesh.AddTriangle(0, 1, 2);
            mesh.AddTriangle(2, 3, 0);
            return;
        }
        mesh.AddTriangle(0, 1, 4);
        mesh.AddTriangle(1, 4, 5);
        mesh.AddTriangle(1, 5, 2);
        mesh.AddTriangle(2, 5, 6);
        mesh.AddTriangle(2, 6, 3);
        mesh.AddTriangle(6, 3, 7);
        mesh.AddTriangle(4, 7, 3);
        mesh.AddTriangle(0, 4, 3);

        Corner(mesh, new(l.X, l.Y), new(l.X + radius, l.Y + radius), new(l.X, l.Y + radius), MathF.PI, radius, w, h, color);
        Corner(mesh, new(l.X, r.Y), new(l.X + radius, r.Y - radius), new(l.X + radius, r.Y), MathF.PI / 2, radius, w, h, color);
        Corner(mesh, new(r.X, r.Y), new(r.X - radius, r.Y - radius), new(r.X, r.Y - radius), 0, radius, w, h, color);
        Corner(mesh, new(r.X, l.Y), new(r.X - radius, l.Y + radius), new(r.X - radius, l.Y), MathF.PI * 1.5f, radius, w, h, color);
    }

    /// <summary>Fills between the hole's sharp corner and a quarter circle, from the start point a quarter turn on.</summary>
    private void Corner(UIMesh mesh, Vector2 corner, Vector2 center, Vector2 start, float startAngle, float radius, float w, float h, Color color)
    {
        var k = mesh.VertexCount;
        mesh.AddVertex(CornerVertex(corner, w, h, color));
        var previous = -1;
        for (var i = 1; i <= TriangleNum; i++)
        {
            if (i == 1)
            {
                previous = mesh.VertexCount;
                mesh.AddVertex(CornerVertex(start, w, h, color));
            }
            // With 6 triangles each step is 15 degrees, and the last lands exactly a quarter turn
            // from the start.
            var angle = startAngle + i * (MathF.PI / 2) / TriangleNum;
            var current = mesh.VertexCount;
            mesh.AddVertex(CornerVertex(center + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), w, h, color));
            mesh.AddTriangle(k, previous, current);
            previous = current;
        }
    }

    private static UIVertex CornerVertex(Vector2 position, float w, float h, Color color) =>
        new(position, color, new Vector2(position.X / w + 0.5f, position.Y / h + 0.5f));

    protected override void Draw(DrawContext context)
    {
        if (_meshDirty)
        {
            OnPopulateMesh(_mesh);
            _meshDirty = false;
        }
        if (_mesh.VertexCount == 0 || context.GroupAlpha <= 0) return;
        // Transformed on each draw, so moving the cover together with its hole needs no rebuild.
        var vertices = _mesh.Transformed(Rect.WorldMatrix, ref _drawBuffer);
        if (context.GroupAlpha < 1f)
            for (var i = 0; i < vertices.Length; i++) vertices[i].Color = context.Tint(vertices[i].Color);
        context.Renderer.DrawTriangles(null, vertices, _mesh.IndexSpan, Effect);
    }
}
