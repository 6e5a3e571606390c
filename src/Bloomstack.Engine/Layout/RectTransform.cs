using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>
/// The placement of a node: a rectangle anchored inside its parent's rectangle, with a pivot, a local scale and a
/// rotation about z. Spaces are y-up; the scene root's space is screen pixels with the origin at the bottom left.
/// World values are computed lazily and cached until something above or at this node changes.
/// </summary>
public sealed class RectTransform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private float _localZ;

    private bool _dirty = true;
    private RectF _localRect;
    private Vector2 _localPivotPosition;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private Matrix3x2 _worldInverse = Matrix3x2.Identity;
    private bool _singular;
    private float _worldRotation;
    private Vector2 _lossyScale = Vector2.One;
    private float _worldZ;

    internal RectTransform(Node node) => Node = node;

    public Node Node { get; }
    private RectTransform? ParentRect => Node.Parent?.Rect;

    /// <summary>Bumped whenever the world placement of this node is recomputed; lets caches notice movement.</summary>
    public int Version { get; private set; }

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }
    public Vector3 LocalScale { get => _localScale; set => Set(ref _localScale, value); }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation { get => _localRotation; set => Set(ref _localRotation, value); }

    /// <summary>Sets anchors, pivot, size and position in one go (a common template idiom).</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin; _anchorMax = anchorMax; _pivot = pivot;
        _anchoredPosition = anchoredPosition; _sizeDelta = sizeDelta;
        MarkDirty();
        return this;
    }

    /// <summary>Anchors at the parent's centre with this size, at this offset.</summary>
    public RectTransform Center(float width, float height, float x = 0, float y = 0) =>
        Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(x, y), new(width, height));

    /// <summary>Stretches over the parent's rectangle, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _pivot = new(0.5f, 0.5f);
        _sizeDelta = new(-(left + right), -(bottom + top));
        _anchoredPosition = new((left - right) * 0.5f, (bottom - top) * 0.5f);
        MarkDirty();
        return this;
    }

    public Vector2 Size
    {
        get { Ensure(); return _localRect.Size; }
    }

    /// <summary>The rectangle in this node's own space (origin at the pivot).</summary>
    public RectF LocalRect
    {
        get { Ensure(); return _localRect; }
    }

    /// <summary>Sets the width or height to an exact value whatever the anchors are.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        SizeDelta = size - parentSize * (_anchorMax - _anchorMin);
    }

    /// <summary>Pivot position in the parent's space, z included.</summary>
    public Vector3 LocalPosition
    {
        get { Ensure(); return new Vector3(_localPivotPosition, _localZ); }
        set
        {
            Ensure();
            _localZ = value.Z;
            AnchoredPosition = _anchoredPosition + new Vector2(value.X, value.Y) - _localPivotPosition;
        }
    }

    /// <summary>Pivot position in world (screen pixel) space.</summary>
    public Vector3 Position
    {
        get { Ensure(); return new Vector3(_world.Translation, _worldZ); }
        set
        {
            var parent = ParentRect;
            var local = parent is null ? new Vector2(value.X, value.Y) : parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z - (parent?.WorldZ ?? 0));
        }
    }

    private float WorldZ { get { Ensure(); return _worldZ; } }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get { Ensure(); return _worldRotation; }
        set => LocalRotation = value - (ParentRect?.Rotation ?? 0);
    }

    public Vector2 LossyScale
    {
        get { Ensure(); return _lossyScale; }
    }

    public Matrix3x2 WorldMatrix
    {
        get { Ensure(); return _world; }
    }

    public Vector2 TransformPoint(Vector2 local)
    {
        Ensure();
        return Vector2.Transform(local, _world);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Ensure();
        return Vector2.Transform(world, _worldInverse);
    }

    /// <summary>World corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        Ensure();
        var r = _localRect;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), _world);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), _world);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), _world);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), _world);
    }

    /// <summary>The axis-aligned world bounds of the rectangle.</summary>
    public RectF WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            return RectF.Bounds(c[0], c[1], c[2], c[3]);
        }
    }

    /// <summary>Whether a world point lies inside the (possibly rotated) rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        Ensure();
        // A rect scaled to nothing covers no point; its zero inverse would map every point onto the pivot.
        return !_singular && _localRect.Contains(Vector2.Transform(world, _worldInverse));
    }

    // ---- caching ----------------------------------------------------------------------------------------------

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        MarkDirty();
    }

    internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        // Indexed: a foreach over the read-only list would box its enumerator on every move of a parent.
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++) children[i].Rect.MarkDirty();
    }

    private void Ensure()
    {
        if (!_dirty) return;
        var parent = ParentRect;
        var parentRect = default(RectF);
        var parentWorld = Matrix3x2.Identity;
        float parentRotation = 0, parentZ = 0;
        var parentScale = Vector2.One;
        if (parent is not null)
        {
            parent.Ensure();
            parentRect = parent._localRect;
            parentWorld = parent._world;
            parentRotation = parent._worldRotation;
            parentScale = parent._lossyScale;
            parentZ = parent._worldZ;
        }

        var anchorMinPos = parentRect.Min + parentRect.Size * _anchorMin;
        var anchorMaxPos = parentRect.Min + parentRect.Size * _anchorMax;
        var span = anchorMaxPos - anchorMinPos;
        var size = span + _sizeDelta;
        _localPivotPosition = anchorMinPos + span * _pivot + _anchoredPosition;
        _localRect = new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);

        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                    * Matrix3x2.CreateRotation(_localRotation * Mathf.Deg2Rad)
                    * Matrix3x2.CreateTranslation(_localPivotPosition);
        _world = local * parentWorld;
        _singular = !Matrix3x2.Invert(_world, out _worldInverse);
        if (_singular) _worldInverse = default;
        _worldRotation = parentRotation + _localRotation;
        _lossyScale = parentScale * new Vector2(_localScale.X, _localScale.Y);
        _worldZ = parentZ + _localZ;
        _dirty = false;
        Version++;
    }

    // ---- reparenting with the world placement kept --------------------------------------------------------------

    internal readonly record struct WorldPlacement(Vector2 Position, float Z, float Rotation, Vector2 Scale);

    internal WorldPlacement CaptureWorldPlacement()
    {
        Ensure();
        return new WorldPlacement(_world.Translation, _worldZ, _worldRotation, _lossyScale);
    }

    internal void RestoreWorldPlacement(WorldPlacement p)
    {
        MarkDirty();
        var parent = ParentRect;
        var parentScale = parent?.LossyScale ?? Vector2.One;
        _localRotation = p.Rotation - (parent?.Rotation ?? 0);
        _localScale = new Vector3(
            parentScale.X == 0 ? 0 : p.Scale.X / parentScale.X,
            parentScale.Y == 0 ? 0 : p.Scale.Y / parentScale.Y,
            _localScale.Z);
        MarkDirty();
        Position = new Vector3(p.Position, p.Z);
    }
}
