namespace Bloomstack.Game.Art.Sound;

/// <summary>
/// The background tune: eight bars at 100 beats a minute over C – Am – F – G, a marimba melody on a soft bass and
/// pad. Note tails wrap round the end, so the loop has no seam.
/// </summary>
internal static class Music
{
    /// <summary>Quieter than the effects so they stay on top.</summary>
    public const float Peak = 0.45f;

    /// <summary>Nothing in the tune needs more; half the rate is half the work at start-up.</summary>
    private const int SampleRate = 22050;

    private const float Beat = 0.6f;
    private const int BeatsPerBar = 4;

    // chord roots (MIDI) and triads, one chord per bar
    private static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62], [60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];

    // the melody in eighth notes per bar; 0 is a rest
    private static readonly int[][] Melody =
    [
        [76, 0, 79, 76, 74, 0, 72, 0],
        [72, 0, 76, 0, 74, 72, 69, 0],
        [69, 72, 0, 77, 76, 0, 72, 0],
        [74, 0, 71, 74, 79, 0, 0, 0],
        [79, 0, 81, 79, 76, 0, 74, 76],
        [72, 0, 76, 79, 81, 0, 79, 0],
        [77, 0, 76, 74, 72, 0, 69, 72],
        [74, 0, 0, 71, 72, 0, 74, 0],
    ];

    public static Synth Compose()
    {
        var bars = Chords.Length;
        var synth = new Synth(bars * BeatsPerBar * Beat, loop: true, SampleRate);
        for (var bar = 0; bar < bars; bar++)
        {
            var barStart = bar * BeatsPerBar * Beat;
            var chord = Chords[bar];
            foreach (var note in chord)
                synth.Note(barStart, SoundBank.Pitch(note), BeatsPerBar * Beat + 0.4f, 0.08f, Timbre.Sine, attack: 0.35f, decay: 2.5f);
            for (var beat = 0; beat < BeatsPerBar; beat += 2)
                synth.Note(barStart + beat * Beat, SoundBank.Pitch(chord[0] - 24), Beat * 1.8f, 0.3f, Timbre.Soft, attack: 0.01f, decay: 0.5f);
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var note = Melody[bar][eighth];
                if (note == 0) continue;
                synth.Note(barStart + eighth * Beat / 2, SoundBank.Pitch(note), Beat * 1.2f, 0.28f, Timbre.Marimba, decay: 0.22f);
            }
            // a soft shaker on the off-beats
            for (var beat = 0; beat < BeatsPerBar; beat++)
                synth.Noise(barStart + (beat + 0.5f) * Beat, 0.06f, 0.04f, 5000, highPass: true, decay: 0.03f);
        }
        return synth;
    }
}
