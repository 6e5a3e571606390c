namespace Bloomstack.Board;

/// <summary>A position, size or scale as stored in level files: two 32-bit floats.</summary>
public struct Vector2Float
{
    public float X;
    public float Y;

    public Vector2Float(float x, float y)
    {
        X = x;
        Y = y;
    }

    public readonly System.Numerics.Vector2 ToVector2() => new(X, Y);

    public static Vector2Float From(System.Numerics.Vector2 v) => new(v.X, v.Y);

    public override readonly string ToString() => $"({X}, {Y})";
}
