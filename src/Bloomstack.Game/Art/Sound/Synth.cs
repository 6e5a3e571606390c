namespace Bloomstack.Game.Art.Sound;

/// <summary>The voices a sound is built from.</summary>
internal enum Timbre
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A struck bar: the fundamental with a quickly fading fourth harmonic.</summary>
    Marimba,

    /// <summary>A small bell: inharmonic partials that fade at their own pace.</summary>
    Bell,

    /// <summary>A plucked string: bright at the start, mellowing as it fades.</summary>
    Pluck,

    /// <summary>A soft, hollow tone for bass and pads.</summary>
    Soft,
}

/// <summary>
/// Adds notes, sweeps and noise into a float buffer of mono samples. Every note has an attack and fades to exact
/// silence at its end, so nothing clicks; a buffer can wrap notes around its end to make a seamless loop.
/// </summary>
internal sealed class Synth(float seconds, bool loop = false, int sampleRate = Synth.DefaultSampleRate)
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
    private uint _noiseState = 0x9E3779B9;

    public int SampleRate => sampleRate;
    public float Seconds => _samples.Length / (float)SampleRate;

    /// <summary>A note at <paramref name="start"/> seconds that decays with the given time constant.</summary>
    public Synth Note(float start, float frequency, float duration, float amplitude, Timbre timbre = Timbre.Sine,
        float attack = 0.005f, float decay = 0.25f)
    {
        var begin = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var release = Math.Min(count / 2, (int)(0.012f * SampleRate));
        var attackSamples = Math.Max(1, (int)(attack * SampleRate));
        var partials = Partials(timbre);
        // Decays advance by one factor per sample instead of an exponential each.
        Span<float> levels = stackalloc float[partials.Length];
        Span<float> steps = stackalloc float[partials.Length];
        Span<double> phases = stackalloc double[partials.Length];
        Span<double> advances = stackalloc double[partials.Length];
        for (var k = 0; k < partials.Length; k++)
        {
            levels[k] = partials[k].Amplitude;
            steps[k] = MathF.Exp(-partials[k].Fade / SampleRate);
            phases[k] = 0;
            advances[k] = (double)frequency * partials[k].Ratio / SampleRate;
        }
        var envelopeStep = MathF.Exp(-1f / (decay * SampleRate));
        var envelope = amplitude;
        for (var i = 0; i < count; i++)
        {
            var gain = envelope * MathF.Min(1f, i / (float)attackSamples);
            if (i > count - release) gain *= (count - i) / (float)release;
            var value = 0f;
            for (var k = 0; k < partials.Length; k++)
            {
                // each partial keeps its own phase in cycles, wrapped to stay precise over long notes
                var w = (float)phases[k] * 2 * MathF.PI;
                value += levels[k] * (timbre == Timbre.Soft ? SoftWave(w) : MathF.Sin(w));
                levels[k] *= steps[k];
                phases[k] += advances[k];
                if (phases[k] >= 1) phases[k] -= 1;
            }
            Add(begin + i, gain * value);
            envelope *= envelopeStep;
        }
        return this;
    }

    /// <summary>A tone gliding from one pitch to another (exponentially), with a rise-and-fall envelope.</summary>
    public Synth Sweep(float start, float from, float to, float duration, float amplitude, Timbre timbre = Timbre.Sine)
    {
        var begin = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var phase = 0.0;
        var frequency = (double)from;
        var glide = Math.Pow(to / from, 1.0 / Math.Max(1, count));
        for (var i = 0; i < count; i++)
        {
            var u = i / (float)count;
            phase += frequency / SampleRate;
            if (phase >= 1) phase -= 1;
            frequency *= glide;
            var envelope = MathF.Sin(MathF.PI * u);
            var w = (float)phase * 2 * MathF.PI;
            var value = timbre == Timbre.Soft ? SoftWave(w) : MathF.Sin(w);
            Add(begin + i, amplitude * envelope * envelope * value);
        }
        return this;
    }

    /// <summary>Filtered noise (a swoosh, a scrape, a crack): one-pole low-pass at <paramref name="cutoff"/> Hz, optionally high-passed.</summary>
    public Synth Noise(float start, float duration, float amplitude, float cutoff, bool highPass = false, float decay = 10f)
    {
        var begin = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var alpha = 1f - MathF.Exp(-2 * MathF.PI * cutoff / SampleRate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var u = i / (float)count;
            var white = NextNoise();
            low += alpha * (white - low);
            var value = highPass ? white - low : low;
            var envelope = MathF.Sin(MathF.PI * MathF.Min(1f, u * 4f) / 2) * MathF.Exp(-u * duration / decay) * (1 - u);
            Add(begin + i, amplitude * envelope * value);
        }
        return this;
    }

    /// <summary>16-bit PCM, peak-normalised to <paramref name="peak"/> (never louder than it was asked to be).</summary>
    public short[] ToPcm(float peak = 0.7f)
    {
        var max = 0f;
        foreach (var s in _samples) max = MathF.Max(max, MathF.Abs(s));
        var gain = max > 0 ? peak / max : 0f;
        var pcm = new short[_samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(_samples[i] * gain, -1f, 1f) * short.MaxValue);
        if (!loop)
        {
            // The buffer may end inside a tail; fade its last moments so playback stops on silence.
            var fade = Math.Min(pcm.Length, (int)(0.01f * SampleRate));
            for (var i = 0; i < fade; i++) pcm[^(i + 1)] = (short)(pcm[^(i + 1)] * (i / (float)fade));
        }
        return pcm;
    }

    private void Add(int index, float value)
    {
        if ((uint)index < (uint)_samples.Length) _samples[index] += value;
        else if (loop) _samples[(index % _samples.Length + _samples.Length) % _samples.Length] += value;
    }

    /// <summary>The partials of a voice: frequency ratio, starting level and how fast it fades (per second).</summary>
    private static (float Ratio, float Amplitude, float Fade)[] Partials(Timbre timbre) => timbre switch
    {
        Timbre.Marimba => MarimbaPartials,
        Timbre.Bell => BellPartials,
        Timbre.Pluck => PluckPartials,
        _ => PurePartials,
    };

    private static readonly (float, float, float)[] PurePartials = [(1f, 1f, 0f)];
    private static readonly (float, float, float)[] MarimbaPartials = [(1f, 1f, 0f), (4f, 0.35f, 30f)];
    private static readonly (float, float, float)[] BellPartials = [(1f, 1f, 0f), (2.76f, 0.45f, 6f), (5.4f, 0.2f, 12f)];
    private static readonly (float, float, float)[] PluckPartials = [(1f, 1f, 0f), (2f, 0.5f, 8f), (3f, 0.25f, 14f)];

    // The first odd harmonics of a square wave: round and warm, never buzzy.
    private static float SoftWave(float w)
    {
        return MathF.Sin(w) + MathF.Sin(3 * w) / 9f + MathF.Sin(5 * w) / 25f;
    }

    // A fixed xorshift sequence: the same sounds on every run.
    private float NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
