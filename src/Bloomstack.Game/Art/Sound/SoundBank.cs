/*
 * Maps sound names to recipes that build a Synth, and turns a recipe into a playable clip on
 * request. The table holds delegates, so nothing is synthesised until Make looks a name up, runs
 * its recipe and converts the buffer to PCM. Short sounds are chained inline, longer ones have
 * their own methods, and the static constructor adds the combo chimes. Lookup is ordinal, so
 * callers need the exact spelling and case.
 */
using System.Globalization;
using Bloomstack.Engine;

namespace Bloomstack.Game.Art.Sound;

/// <summary>Every sound of the game, synthesised: short, soft-edged effects and a gentle looping tune.</summary>
internal static class SoundBank
{
    /// <summary>
    /// Must not exceed the length of ComboNotes: the static constructor reads one note per step,
    /// and an index past the end would make the whole type unusable.
    /// </summary>
    public const int ComboSteps = 7;

    // Combo steps climb a major pentatonic scale, so any run of them sounds like a tune.
    private static readonly int[] ComboNotes = [72, 74, 76, 79, 81, 84, 86];

    private static readonly Dictionary<string, Func<Synth>> Sounds = new(StringComparer.Ordinal)
    {
        ["Click"] = () => new Synth(0.09f).Sweep(0, 880, 620, 0.06f, 0.8f).Note(0, 1320, 0.05f, 0.15f, decay: 0.015f),
        ["Click_Goods"] = () => new Synth(0.12f).Note(0, 1175, 0.1f, 0.7f, Timbre.Marimba, decay: 0.03f).Note(0.005f, 1760, 0.06f, 0.2f, decay: 0.02f),
        ["Click_Item"] = () => new Synth(0.14f).Sweep(0, 520, 980, 0.11f, 0.8f),
        ["Flowers_Move"] = () => new Synth(0.24f).Noise(0, 0.22f, 0.5f, 1800).Sweep(0.02f, 420, 260, 0.18f, 0.35f),
        // A drop that found no slot: a soft, low two-note "no" as the flower settles back.
        ["Flowers_Back"] = () => new Synth(0.26f).Note(0, 392, 0.1f, 0.35f, Timbre.Marimba, decay: 0.03f)
            .Note(0.1f, 294, 0.14f, 0.3f, Timbre.Marimba, decay: 0.04f),
        ["Flowers_Win"] = Win,
        ["Obstacle_ice"] = Ice,
        ["Props_Hammer"] = () => new Synth(0.5f).Sweep(0, 150, 55, 0.18f, 0.9f).Noise(0, 0.05f, 0.5f, 3000)
            .Note(0.02f, 1480, 0.4f, 0.35f, Timbre.Bell, decay: 0.12f),
        ["Props_Shovel"] = () => new Synth(0.5f).Noise(0, 0.28f, 0.6f, 900).Noise(0.05f, 0.2f, 0.25f, 2500, highPass: true)
            .Sweep(0.26f, 180, 70, 0.16f, 0.7f),
        ["Props_Freeze Time"] = Freeze,
        ["Props_Refresh"] = () => new Synth(0.7f).Sweep(0, 300, 1200, 0.45f, 0.5f).Sweep(0.05f, 450, 1800, 0.4f, 0.25f)
            .Note(0.42f, Pitch(84), 0.28f, 0.35f, Timbre.Bell, decay: 0.1f),
        ["Time"] = () => new Synth(0.12f).Note(0, 1000, 0.1f, 0.7f, Timbre.Marimba, decay: 0.025f).Note(0, 2000, 0.03f, 0.15f, decay: 0.01f),
        ["Level_Winner"] = Winner,
        ["Level_Failed"] = Failed,
        ["Banner_01"] = () => new Synth(0.7f).Noise(0, 0.3f, 0.35f, 2200).Note(0.22f, Pitch(84), 0.45f, 0.5f, Timbre.Bell, decay: 0.16f)
            .Note(0.3f, Pitch(91), 0.4f, 0.3f, Timbre.Bell, decay: 0.14f),
        ["Reward_appear"] = () => Arpeggio(new Synth(0.9f), [72, 76, 79, 84, 88], 0.07f, 0.4f, Timbre.Bell),
        ["Reward_fly"] = () => new Synth(0.45f).Note(0, Pitch(95), 0.3f, 0.4f, Timbre.Bell, decay: 0.08f)
            .Note(0.07f, Pitch(100), 0.3f, 0.35f, Timbre.Bell, decay: 0.08f).Note(0.14f, Pitch(98), 0.28f, 0.3f, Timbre.Bell, decay: 0.07f),
        ["SPIN_01"] = Spin,
        ["SPIN_02"] = () => Arpeggio(new Synth(1.0f), [79, 84, 88, 91], 0.09f, 0.5f, Timbre.Bell).Noise(0.3f, 0.5f, 0.1f, 6000, highPass: true),
        ["BGM"] = Music.Compose,
    };

    static SoundBank()
    {
        for (var step = 1; step <= ComboSteps; step++)
        {
            // A local of the loop body, so each recipe keeps its own note. Capturing step instead
            // would share one variable, which stands at 8 once the loop ends.
            var note = ComboNotes[step - 1];
            Sounds[ComboName(step)] = () => new Synth(0.6f)
                .Note(0, Pitch(note), 0.55f, 0.55f, Timbre.Bell, decay: 0.18f)
                .Note(0.06f, Pitch(note + 7), 0.45f, 0.3f, Timbre.Bell, decay: 0.14f);
        }
    }

    /// <summary>Every sound name ("Audios/" + name is its path).</summary>
    public static IReadOnlyCollection<string> Names => Sounds.Keys;

    /// <summary>
    /// Pads the step to two digits, so step 3 gives "Flowers_Combo03". The range is not checked; a
    /// step outside 1 to ComboSteps yields a name that Make cannot find.
    /// </summary>
    public static string ComboName(int step) => string.Format(CultureInfo.InvariantCulture, "Flowers_Combo{0:D2}", step);

    /// <summary>Synthesises one sound; the same name gives the same samples on every run.</summary>
    public static AudioClip Make(string name)
    {
        // An unknown name throws KeyNotFoundException. The recipe builds a fresh Synth whose noise
        // starts from a fixed seed, which keeps the result repeatable.
        var synth = Sounds[name]();
        // ToPcm scales the loudest sample to the given peak, so amplitudes in a recipe set only
        // the balance between its layers. The rate comes from the synth because the tune uses a
        // lower one than the effects.
        return new AudioClip(name, synth.ToPcm(name == "BGM" ? Music.Peak : 0.7f), synth.SampleRate);
    }

    /// <summary>Equal-tempered pitch of a MIDI note number (69 = A 440 Hz).</summary>
    public static float Pitch(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Starts the notes step seconds apart and lets each ring until the buffer ends: with 0.9 s and
    /// a step of 0.07, the fifth note starts at 0.28 and lasts 0.62. Returns the synth it was
    /// given, for chaining.
    /// </summary>
    private static Synth Arpeggio(Synth synth, int[] notes, float step, float amplitude, Timbre timbre)
    {
        for (var i = 0; i < notes.Length; i++)
            synth.Note(i * step, Pitch(notes[i]), synth.Seconds - i * step, amplitude, timbre, decay: 0.2f);
        return synth;
    }

    private static Synth Win() =>
        Arpeggio(new Synth(1.0f), [72, 76, 79, 84, 88], 0.08f, 0.45f, Timbre.Bell).Noise(0.35f, 0.5f, 0.08f, 7000, highPass: true);

    private static Synth Ice() =>
        new Synth(0.4f).Noise(0, 0.06f, 0.7f, 4000, highPass: true)
            .Note(0.01f, 2637, 0.3f, 0.3f, Timbre.Bell, decay: 0.07f)
            .Note(0.03f, 3520, 0.25f, 0.22f, Timbre.Bell, decay: 0.05f);

    private static Synth Freeze()
    {
        var synth = new Synth(1.1f).Sweep(0, 1600, 700, 0.9f, 0.2f);
        int[] notes = [96, 93, 91, 88, 86, 84];
        for (var i = 0; i < notes.Length; i++) synth.Note(i * 0.1f, Pitch(notes[i]), 0.5f, 0.3f, Timbre.Bell, decay: 0.12f);
        return synth;
    }

    private static Synth Winner()
    {
        var synth = new Synth(1.8f);
        int[] run = [60, 64, 67, 72];
        for (var i = 0; i < run.Length; i++) synth.Note(i * 0.12f, Pitch(run[i]), 0.35f, 0.5f, Timbre.Pluck, decay: 0.15f);
        // The chord enters after the run's last note has started at 0.36 s and ends at 1.75,
        // inside the 1.8 s buffer; a synth that does not loop drops samples past its end.
        foreach (var note in new[] { 72, 76, 79, 84 }) synth.Note(0.5f, Pitch(note), 1.25f, 0.3f, Timbre.Bell, attack: 0.01f, decay: 0.45f);
        synth.Note(0.5f, Pitch(48), 1.2f, 0.4f, Timbre.Soft, attack: 0.01f, decay: 0.4f);
        return synth;
    }

    private static Synth Failed()
    {
        var synth = new Synth(1.6f);
        int[] fall = [67, 66, 65];
        for (var i = 0; i < fall.Length; i++) synth.Note(i * 0.28f, Pitch(fall[i]), 0.3f, 0.45f, Timbre.Soft, attack: 0.02f, decay: 0.3f);
        synth.Note(0.84f, Pitch(64), 0.75f, 0.45f, Timbre.Soft, attack: 0.02f, decay: 0.4f);
        synth.Note(0.84f, Pitch(52), 0.75f, 0.25f, Timbre.Soft, attack: 0.02f, decay: 0.4f);
        return synth;
    }

    /// <summary>A tick at every sector the wheel's pointer passes: 36 of them, slowing down over two seconds.</summary>
    private static Synth Spin()
    {
        var synth = new Synth(2.15f);
        const int sectors = 36;
        for (var k = 1; k <= sectors; k++)
        {
            // the pointer eases out (quadratically), so sector k is passed when 1 - (1 - u)^2 = k / 36
            var t = 2f * (1f - MathF.Sqrt(1f - k / (float)sectors));
            // Ticks fall at about 0.028 s for k = 1, 1.667 for k = 35 and 2 for k = 36, so the
            // gaps widen from 0.028 to 0.333 s. The last tick ends at 2.05, within the buffer.
            synth.Note(Math.Min(t, 2.05f), 1400, 0.05f, 0.5f, Timbre.Marimba, decay: 0.012f);
        }
        return synth;
    }
}
