using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>
/// Runs the scene without a window: a fixed-step fake clock, input set by hand and a renderer that records.
/// Tests drive it like a player: press here, drag there, step frames, read the model.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <param name="width">Screen width in pixels, as a window of the program would open.</param>
    /// <param name="height">Screen height in pixels.</param>
    public HeadlessHost(HostOptions options, ITextService text, int width, int height, IAudioOutput? audio = null, EngineLog? log = null)
        : base(options, text, audio ?? SilentAudioOutput.Instance, new MemoryClipboard(), log)
    {
        Width = width;
        Height = height;
    }

    public HeadlessInput Input { get; } = new();
    public RecordingRenderer Renderer { get; } = new();
    public float FixedStep { get; set; } = 1f / 60f;
    public int Width { get; set; }
    public int Height { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) RunFrame(FixedStep, Input, Renderer, Width, Height);
    }

    /// <summary>Steps enough frames to cover the given seconds of real (unscaled) time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FixedStep - 1e-4f));

    /// <summary>The longest <see cref="StepUntil"/> waits for promised work (a server call) before it gives up on it as hung.</summary>
    public TimeSpan HungCallLimit { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Steps frames until the condition holds, for at most <paramref name="seconds"/> of simulated time. Before each
    /// frame it waits for work promised from other threads (a server call under way), with no simulated time passing,
    /// so a loaded machine makes a test slower, never different. False if the condition did not come in time, or a
    /// promised call hung.
    /// </summary>
    public bool StepUntil(Func<bool> condition, float seconds = 10f)
    {
        var frames = (int)MathF.Ceiling(seconds / FixedStep - 1e-4f);
        for (var frame = 0; !condition(); frame++)
        {
            if (frame >= frames || !MainThread.WaitForPromised(HungCallLimit)) return false;
            Step();
        }
        return true;
    }

    /// <summary>Presses and releases the pointer over the centre of a node.</summary>
    public void Tap(Node node) => Tap(node.Rect.WorldBounds.Center);

    public void Tap(Vector2 screenPoint)
    {
        Input.Press(screenPoint);
        Step();
        Input.Release();
        Step();
    }

    /// <summary>Presses at one point, moves in even steps to another (one frame each) and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Input.Press(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Input.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        Input.Release();
        Step();
    }
}
