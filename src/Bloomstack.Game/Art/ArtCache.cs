/*
 * Stores the finished atlas pages, sprite entries and sound clips in one binary file and brings
 * them back on a later start. GameArt.Make tries TryLoad first; on false it generates everything
 * and passes the result to Save. Both methods walk the same sequence with no field tags: magic,
 * key, pages, entries, clips. A change to the order or type of one field must therefore be made in
 * both. Clip samples are copied into arrays, while page pixels stay in the file and are reached
 * through the views that Map creates.
 */
using System.IO.MemoryMappedFiles;
using System.Numerics;
using System.Runtime.InteropServices;
using Bloomstack.Engine;
using Bloomstack.Game.Art.Sprites;

namespace Bloomstack.Game.Art;

/// <summary>
/// The generated pixels and samples, kept in the data folder so later starts skip the drawing. The file is named by
/// the generator's build identity (the assembly's content-derived version id): a changed generator never reads an
/// old cache. A damaged or foreign file is ignored and rewritten. Pages are mapped from the file, not read: their
/// bytes reach the GPU straight from it and leave memory when unmapped.
/// </summary>
internal static class ArtCache
{
    public const string Folder = "art-cache";
    private const int Magic = 0x54524142; // "BART"

    /// <summary>
    /// The key both names the file and sits in its header, so a cache file renamed to match another
    /// build is still rejected.
    /// </summary>
    public static string Key { get; } = typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public static string FileIn(string cacheDir) => Path.Combine(cacheDir, Folder, Key + ".bin");

    /// <summary>
    /// Use the out values only when this returns true; a failure midway can leave clips partly
    /// filled.
    /// </summary>
    public static bool TryLoad(string dataDir, out AtlasSet atlas, out Dictionary<string, AudioClip> clips)
    {
        atlas = null!;
        clips = null!;
        var file = FileIn(dataDir);
        if (!File.Exists(file)) return false;
        try
        {
            using var stream = File.OpenRead(file);
            using var reader = new BinaryReader(stream);
            // The magic is tested first, so a foreign file's bytes are not taken for a string
            // length.
            if (reader.ReadInt32() != Magic || reader.ReadString() != Key) return false;
            var pageCount = reader.ReadInt32();
            if (pageCount < 0) return false;
            var pageAt = new (int Width, int Height, long Offset, int Length)[pageCount];
            for (var i = 0; i < pageCount; i++)
            {
                var w = reader.ReadInt32();
                var h = reader.ReadInt32();
                // Four bytes per pixel: a 1024 by 512 page takes 2,097,152 bytes. An overflowing
                // product throws, which the catch below turns into a cache miss.
                var length = checked(w * h * 4);
                // Seeking past the end of a file raises no error, so a truncated page has to be
                // caught here.
                if (w <= 0 || h <= 0 || stream.Position + length > stream.Length) return false;
                pageAt[i] = (w, h, stream.Position, length);
                stream.Seek(length, SeekOrigin.Current);
            }
            var entries = new AtlasEntry[reader.ReadInt32()];
            for (var i = 0; i < entries.Length; i++)
            {
                entries[i] = new AtlasEntry(reader.ReadString(), reader.ReadString(), reader.ReadInt32(), reader.ReadInt32(),
                    reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                    new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()));
                // GameArt.Register indexes its textures with this number.
                if (entries[i].Page < 0 || entries[i].Page >= pageCount) return false;
            }
            var count = reader.ReadInt32();
            clips = new Dictionary<string, AudioClip>(count, StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var name = reader.ReadString();
                var rate = reader.ReadInt32();
                var channels = reader.ReadInt32();
                var samples = new short[reader.ReadInt32()];
                var bytes = ReadExactly(reader, checked(samples.Length * 2));
                MemoryMarshal.Cast<byte, short>(bytes).CopyTo(samples);
                clips[name] = new AudioClip(name, samples, rate, channels);
            }
            // Mapping comes last, so a file rejected during parsing leaves no views behind.
            atlas = new AtlasSet(Map(stream, pageAt), entries);
            return true;
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or OverflowException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static AtlasPage[] Map(FileStream stream, (int Width, int Height, long Offset, int Length)[] pageAt)
    {
        // The views outlive the mapping object: an open mapping needs neither it nor the file handle.
        using var file = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.CopyOnWrite, HandleInheritability.None, leaveOpen: true);
        // The spread runs the Select at once, so each view exists before the mapping object is
        // disposed on return.
        return [.. pageAt.Select(p =>
        {
            var mapped = new MappedMemory(file, p.Offset, p.Length);
            return new AtlasPage(p.Width, p.Height, mapped.Memory, mapped);
        })];
    }

    /// <summary>Writes the cache (through a temporary file, so a crash never leaves half of one) and drops older ones.</summary>
    public static void Save(string dataDir, AtlasSet atlas, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var file = FileIn(dataDir);
        var folder = Path.GetDirectoryName(file)!;
        Directory.CreateDirectory(folder);
        var temp = file + ".tmp";
        using (var writer = new BinaryWriter(File.Create(temp)))
        {
            writer.Write(Magic);
            writer.Write(Key);
            writer.Write(atlas.Pages.Count);
            foreach (var page in atlas.Pages)
            {
                writer.Write(page.Width);
                writer.Write(page.Height);
                // Raw bytes without a length: TryLoad derives it from width and height, so the
                // span must hold exactly width * height * 4 bytes.
                writer.Write(page.Pixels.Span);
            }
            writer.Write(atlas.Entries.Count);
            foreach (var e in atlas.Entries)
            {
                writer.Write(e.Path);
                writer.Write(e.Name);
                writer.Write(e.Page);
                writer.Write(e.X);
                writer.Write(e.Y);
                writer.Write(e.Width);
                writer.Write(e.Height);
                writer.Write(e.Border.X);
                writer.Write(e.Border.Y);
                writer.Write(e.Border.Z);
                writer.Write(e.Border.W);
            }
            writer.Write(clips.Count);
            foreach (var clip in clips.Values)
            {
                writer.Write(clip.Name);
                writer.Write(clip.SampleRate);
                writer.Write(clip.Channels);
                // Counts samples, not bytes; TryLoad doubles it, so 1,000 samples are read as
                // 2,000 bytes.
                writer.Write(clip.Samples.Length);
                writer.Write(MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
            }
        }
        // The writer is closed by now, so the complete file takes the final name in one step,
        // replacing a rejected one.
        File.Move(temp, file, overwrite: true);
        foreach (var old in Directory.EnumerateFiles(folder, "*.bin"))
            if (!string.Equals(old, file, StringComparison.Ordinal)) File.Delete(old);
    }

    private static byte[] ReadExactly(BinaryReader reader, int count)
    {
        var bytes = reader.ReadBytes(count);
        // ReadBytes returns a shorter array at the end of the stream instead of throwing.
        if (bytes.Length != count) throw new EndOfStreamException();
        return bytes;
    }
}
