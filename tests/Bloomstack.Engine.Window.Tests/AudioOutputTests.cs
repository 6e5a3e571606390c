using Bloomstack.Testing.Window;

namespace Bloomstack.Engine.Window.Tests;

/// <summary>
/// Real playback through the audio library into ALSA's null device, so it runs the same on machines with and
/// without a sound card. The null device swallows sound instantly, so this checks the native calls, not timing.
/// </summary>
public sealed class AudioOutputTests : IDisposable
{
    private readonly string _config = Path.Combine(Path.GetTempPath(), $"bloomstack-asound-{Guid.NewGuid():N}.conf");

    public void Dispose() => File.Delete(_config);

    [Fact]
    public void One_shots_overlap_loops_stream_and_every_voice_pauses_resumes_and_stops_without_error()
    {
        File.WriteAllText(_config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        NativeEnvironment.Set("ALSA_CONFIG_PATH", _config);
        var errors = new List<string>();
        var log = new EngineLog { WriteToStdErr = false };
        log.Written += (level, line) => { if (level != LogLevel.Dev) errors.Add(line); };
        var tone = new AudioClip("tone", Enumerable.Range(0, 8820).Select(i => (short)(Math.Sin(i * 0.05) * 8000)).ToArray(), 44100, 2);

        var output = RaylibAudioOutput.OpenOrSilent(log);
        var audio = Assert.IsType<RaylibAudioOutput>(output);
        try
        {
            var first = audio.Play(tone, loop: false, 1f);
            var second = audio.Play(tone, loop: false, 0.5f);
            var music = audio.Play(tone, loop: true, 0.8f);
            for (var frame = 0; frame < 10; frame++) audio.Update();
            foreach (var voice in new[] { first, second, music })
            {
                voice.Pause();
                voice.Resume();
                voice.Stop();
                voice.Stop();
            }
            audio.Update();
            audio.Play(tone, loop: false, 1f);
            Assert.NotNull(tone.Native);
        }
        finally
        {
            audio.Dispose();
        }

        Assert.Empty(errors);
        Assert.Null(tone.Native);
        Assert.False(audio.IsAvailable);
    }
}
