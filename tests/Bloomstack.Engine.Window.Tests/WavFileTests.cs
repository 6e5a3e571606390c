/*
 * Checks WavFile.Encode by reading header fields straight from its bytes and then letting raylib
 * decode the same bytes, so the result is compared with an independent reader. Decode wraps the
 * native calls and returns managed copies.
 */
using System.Buffers.Binary;
using Raylib_cs;

namespace Bloomstack.Engine.Window.Tests;

public sealed class WavFileTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void A_clip_encodes_to_a_wave_file_the_audio_library_reads_back_sample_for_sample(int channels, int rate)
    {
        // The ramp starts at -32768 and climbs by 37, so negative samples are covered; the 2000
        // stereo samples also pass the top and wrap round.
        var samples = Enumerable.Range(0, 1000 * channels).Select(i => (short)(i * 37 % 65536 - 32768)).ToArray();
        var clip = new AudioClip("tone", samples, rate, channels);

        var bytes = WavFile.Encode(clip);

        // A 44-byte header comes before two bytes per sample. Offset 32 holds the bytes per frame,
        // 28 the bytes per second (176400 for stereo at 44100) and 4 the file size less its first
        // 8 bytes.
        Assert.Equal(44 + samples.Length * 2, bytes.Length);
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        var decoded = Decode(bytes);
        Assert.Equal((1000u, (uint)rate, (uint)channels, 16u), (decoded.Frames, decoded.Rate, decoded.Channels, decoded.Bits));
        Assert.Equal(samples, decoded.Samples);
    }

    [Theory]
    [InlineData(3, 44100)]
    [InlineData(1, 0)]
    public void Unplayable_shapes_are_refused(int channels, int rate) =>
        Assert.Throws<ArgumentException>(() => WavFile.Encode(new AudioClip("bad", [1, 2, 3], rate, channels)));

    private static unsafe (uint Frames, uint Rate, uint Channels, uint Bits, short[] Samples) Decode(byte[] bytes)
    {
        Wave wave;
        // Both buffers stay pinned during the call. The file type is passed as a C string, hence
        // the closing zero.
        fixed (byte* data = bytes)
        fixed (byte* type = ".wav\0"u8)
            wave = Raylib.LoadWaveFromMemory((sbyte*)type, data, bytes.Length);
        try
        {
            // The binding's SampleCount is the native frame count.
            var samples = new ReadOnlySpan<short>(wave.Data, (int)(wave.SampleCount * wave.Channels)).ToArray();
            return (wave.SampleCount, wave.SampleRate, wave.Channels, wave.SampleSize, samples);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
