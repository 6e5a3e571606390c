using System.Runtime.InteropServices;
using SharpFuzz.Common;

namespace Bloomstack.Tools.Fuzz;

/// <summary>
/// The edge-hit map that SharpFuzz's instrumentation writes into (see <c>fuzz instrument</c>). The tools' entry point
/// installs it before any game code can run: instrumented code writes through the pointer unchecked. It is no module
/// initializer, because the desktop program loads this assembly as its start-up hook without SharpFuzz beside it.
/// Without instrumented assemblies the map stays empty and the fuzzer runs blind.
/// </summary>
internal static unsafe class CoverageMap
{
    public const int Size = 1 << 16;

    private static readonly byte* s_map = Allocate();
    private static readonly byte[] s_seen = new byte[Size];

    public static void Install() => _ = s_map;

    private static byte* Allocate()
    {
        var map = (byte*)NativeMemory.AllocZeroed(Size);
        Trace.SharedMem = map;
        return map;
    }

    /// <summary>Edges seen at least once so far.</summary>
    public static int Edges { get; private set; }

    /// <summary>Starts an input's trace afresh.</summary>
    public static void Reset()
    {
        new Span<byte>(s_map, Size).Clear();
        Trace.PrevLocation = 0;
    }

    /// <summary>Whether the input just run hit an edge, or an edge a number of times (in AFL's buckets), not seen before; remembers it.</summary>
    public static bool TookNewPath()
    {
        var map = new Span<byte>(s_map, Size);
        var words = MemoryMarshal.Cast<byte, ulong>(map);
        var found = false;
        for (var w = 0; w < words.Length; w++)
        {
            if (words[w] == 0) continue;
            for (var i = w * 8; i < w * 8 + 8; i++)
            {
                if (map[i] == 0) continue;
                var bucket = Bucket(map[i]);
                if ((s_seen[i] & bucket) != 0) continue;
                if (s_seen[i] == 0) Edges++;
                s_seen[i] |= bucket;
                found = true;
            }
        }
        return found;
    }

    private static byte Bucket(byte hits) => hits switch
    {
        1 => 1, 2 => 2, 3 => 4, <= 7 => 8, <= 15 => 16, <= 31 => 32, <= 127 => 64, _ => 128,
    };
}
