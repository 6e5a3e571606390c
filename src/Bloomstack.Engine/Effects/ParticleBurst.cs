using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>
/// A burst of confetti drawn by one graphic: <see cref="Play"/> throws <see cref="Count"/> pieces from
/// <see cref="Origin"/> in the node's space, each with a random speed, direction, spin, flutter, colour and
/// lifetime from a random seeded by <see cref="Seed"/>. They fall under gravity, slow with air drag and fade out
/// at the end of their lives. Runs on game time; after the first burst of a size it allocates nothing.
/// </summary>
public sealed class ParticleBurst : Graphic
{
    private static readonly Color[] Confetti =
    [
        new(1f, 0.36f, 0.42f), new(1f, 0.78f, 0.2f), new(0.35f, 0.82f, 0.45f),
        new(0.3f, 0.62f, 1f), new(0.72f, 0.45f, 1f), new(1f, 0.55f, 0.2f),
    ];

    private Particle[] _particles = [];
    private int _alive;
    private Random? _random;

    public ParticleBurst() => RaycastTarget = false;

    public int Count { get; set; } = 60;

    /// <summary>Seeds the random on the first burst; later bursts continue its sequence.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>The piece's picture; none draws flat rectangles.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The colours pieces pick from, tinted by <see cref="Graphic.Color"/>.</summary>
    public Color[] Palette { get; set; } = Confetti;

    public Vector2 Origin { get; set; }
    public Vector2 PieceSize { get; set; } = new(22, 12);

    /// <summary>Launch speed range in units a second.</summary>
    public float MinSpeed { get; set; } = 500;
    public float MaxSpeed { get; set; } = 1200;

    /// <summary>Mean launch direction in degrees, counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90;

    /// <summary>Width of the launch cone in degrees.</summary>
    public float Spread { get; set; } = 120;

    /// <summary>Downward acceleration in units a second squared.</summary>
    public float Gravity { get; set; } = 1500;

    /// <summary>Share of its velocity a piece loses each second to the air.</summary>
    public float Drag { get; set; } = 1.5f;

    public float MinLifetime { get; set; } = 1.2f;
    public float MaxLifetime { get; set; } = 2f;

    /// <summary>The last share of a piece's life over which it fades to nothing.</summary>
    public float FadeOut { get; set; } = 0.35f;

    /// <summary>Fastest spin in degrees a second, either way.</summary>
    public float MaxSpin { get; set; } = 720;

    /// <summary>Whether any piece is still in the air.</summary>
    public bool IsPlaying => _alive > 0;

    /// <summary>Throws a new burst, replacing any pieces still in the air.</summary>
    public void Play()
    {
        var count = System.Math.Max(0, Count);
        if (_particles.Length < count) _particles = new Particle[count];
        var random = _random ??= new Random(Seed);
        var palette = Palette.Length > 0 ? Palette : Confetti;
        for (var i = 0; i < count; i++)
        {
            var angle = (Direction + (random.NextSingle() - 0.5f) * Spread) * Mathf.Deg2Rad;
            var speed = Mathf.LerpUnclamped(MinSpeed, MaxSpeed, random.NextSingle());
            _particles[i] = new Particle
            {
                Position = Origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Rotation = random.NextSingle() * 360,
                Spin = (random.NextSingle() * 2 - 1) * MaxSpin,
                Flutter = random.NextSingle() * MathF.Tau,
                FlutterSpeed = 4 + random.NextSingle() * 8,
                Lifetime = MathF.Max(0.01f, Mathf.LerpUnclamped(MinLifetime, MaxLifetime, random.NextSingle())),
                Scale = 0.7f + random.NextSingle() * 0.6f,
                Color = palette[random.Next(palette.Length)],
            };
        }
        _alive = count;
    }

    /// <summary>Clears every piece at once.</summary>
    public void Stop() => _alive = 0;

    protected internal override bool NeedsEveryFrame => _alive > 0;

    protected internal override void Update()
    {
        if (_alive == 0) return;
        var dt = Scene!.Clock.DeltaTime;
        if (dt <= 0) return;
        var damping = MathF.Max(0, 1 - Drag * dt);
        var fall = new Vector2(0, -Gravity * dt);
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live piece in; it is stepped on this same pass.
                _particles[i--] = _particles[--_alive];
                continue;
            }
            p.Velocity = (p.Velocity + fall) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            p.Flutter += p.FlutterSpeed * dt;
        }
    }

    protected internal override void Draw(DrawContext context)
    {
        if (_alive == 0 || Color.A <= 0) return;
        var world = Rect.WorldMatrix;
        var texture = Sprite?.Texture;
        var uvMin = Sprite?.UvMin ?? Vector2.Zero;
        var uvMax = Sprite?.UvMax ?? Vector2.One;
        var fadeStart = 1 - Mathf.Clamp01(FadeOut);
        for (var i = 0; i < _alive; i++)
        {
            ref readonly var p = ref _particles[i];
            var life = p.Age / p.Lifetime;
            var alpha = life <= fadeStart ? 1f : 1 - (life - fadeStart) / (1 - fadeStart);
            var color = p.Color * Color;
            color = color with { A = color.A * alpha };
            if (color.A <= 0) continue;
            // The flutter narrows the piece as if it turned about its long axis.
            var half = PieceSize * (0.5f * p.Scale);
            var (sin, cos) = MathF.SinCos(p.Rotation * Mathf.Deg2Rad);
            var across = new Vector2(cos, sin) * (half.X * MathF.Cos(p.Flutter));
            var up = new Vector2(-sin, cos) * half.Y;
            var quad = new Quad
            {
                P0 = Vector2.Transform(p.Position - across - up, world),
                P1 = Vector2.Transform(p.Position - across + up, world),
                P2 = Vector2.Transform(p.Position + across + up, world),
                P3 = Vector2.Transform(p.Position + across - up, world),
            };
            quad.SetUvRect(uvMin, uvMax);
            context.Renderer.DrawQuad(texture, quad, context.Tint(color), Effect);
        }
    }

    public override bool HitTest(Vector2 screenPoint) => false;

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Rotation;
        public float Spin;
        public float Flutter;
        public float FlutterSpeed;
        public float Age;
        public float Lifetime;
        public float Scale;
        public Color Color;
    }
}
