using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.SDK.Desktop;

/// <summary>
/// The desktop's vibration: the board jitters by a few pixels for the duration, then settles back. Only the board
/// moves: a shaken screen would uncover bare strips at the window's edges and shake the panels with it.
/// </summary>
internal sealed class ScreenShake : Component
{
    private const float Amplitude = 10f;

    /// <summary>The board's root, with the tables and the flowers being moved.</summary>
    public const string BoardNode = nameof(GameScene);

    private Vector2 _rest;
    private float _left;

    public bool IsShaking => _left > 0;

    public static void Start(float seconds)
    {
        if (seconds <= 0) return;
        var root = GameContext.Scene.Find(BoardNode);
        if (root is not { ActiveInHierarchy: true }) return;
        var shake = root.GetComponent<ScreenShake>() ?? root.AddComponent<ScreenShake>();
        if (!shake.IsShaking) shake._rest = root.Rect.AnchoredPosition;
        shake._left = MathF.Max(shake._left, seconds);
    }

    protected override void Update()
    {
        if (_left <= 0) return;
        _left -= GameContext.Clock.UnscaledDeltaTime;
        if (_left <= 0)
        {
            Rect.AnchoredPosition = _rest;
            return;
        }
        var random = Random.Shared;
        Rect.AnchoredPosition = _rest + new Vector2((random.NextSingle() * 2 - 1) * Amplitude, (random.NextSingle() * 2 - 1) * Amplitude);
    }

    protected override bool NeedsEveryFrame => _left > 0;
}
