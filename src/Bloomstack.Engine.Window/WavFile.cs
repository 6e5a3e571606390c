/*
 * Builds a WAV image of an audio clip in memory: a fixed header, then the samples, all numbers
 * little-endian. Encode allocates an array of the size SizeOf gives and has Write fill it; a
 * caller with its own buffer can use those two directly.
 */
using System.Buffers.Binary;

namespace Bloomstack.Engine.Window;

/// <summary>16-bit PCM in a RIFF/WAVE container: the form in which the window library streams a looping clip.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    public static int SizeOf(AudioClip clip) => HeaderSize + clip.Samples.Length * 2;

    /// <summary>Writes the clip as a WAV file into <paramref name="destination"/> (at least <see cref="SizeOf"/> bytes).</summary>
    public static void Write(AudioClip clip, Span<byte> destination)
    {
        // All checks come before the first byte is written, so a rejected clip leaves the
        // destination untouched.
        if (clip.Channels is < 1 or > 2) throw new ArgumentException($"Unsupported channel count {clip.Channels}.", nameof(clip));
        if (clip.SampleRate <= 0) throw new ArgumentException($"Unsupported sample rate {clip.SampleRate}.", nameof(clip));
        var dataBytes = clip.Samples.Length * 2;
        if (destination.Length < HeaderSize + dataBytes) throw new ArgumentException("Destination too small.", nameof(destination));
        // Bytes per sample frame: 2 for mono, 4 for stereo.
        var blockAlign = clip.Channels * 2;

        "RIFF"u8.CopyTo(destination);
        // The RIFF size leaves out its own 8-byte preamble: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(destination[8..]);
        "fmt "u8.CopyTo(destination[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 4 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], 16);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataBytes);

        var samples = destination.Slice(HeaderSize, dataBytes);
        // Samples keep their stored order, so stereo must arrive interleaved.
        for (var i = 0; i < clip.Samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(samples[(i * 2)..], clip.Samples[i]);
    }

    public static byte[] Encode(AudioClip clip)
    {
        var bytes = new byte[SizeOf(clip)];
        Write(clip, bytes);
        return bytes;
    }
}
