using System.Runtime.InteropServices;

namespace Bloomstack.Engine.Text.Icu;

/// <summary>
/// The C API of the system's ICU (the library .NET itself loads for globalisation), for the two Unicode algorithms
/// text layout needs: bidirectional levels and line-break opportunities. ICU's exports carry its major version as a
/// suffix (ubidi_open_72), so the library and the suffix are found once, at first use. Its companion library of
/// the same version holds the plural rules (<see cref="IcuPluralLibrary"/>).
/// </summary>
internal sealed unsafe class IcuLibrary
{
    /// <summary>
    /// Lazy runs Load on one thread only and also caches an exception from it, so a failed search
    /// is rethrown on later access, not repeated.
    /// </summary>
    private static readonly Lazy<IcuLibrary> Shared = new(Load);

    /// <summary>
    /// These signatures must match ICU's C declarations, since the casts in the constructor check
    /// nothing. The last int* receives the error code, except in BidiReorderVisual, where it is the
    /// index map to fill.
    /// </summary>
    public readonly delegate* unmanaged<nint> BidiOpen;
    public readonly delegate* unmanaged<nint, void> BidiClose;
    public readonly delegate* unmanaged<nint, char*, int, byte, byte*, int*, void> BidiSetPara;
    public readonly delegate* unmanaged<nint, int*, byte*> BidiGetLevels;
    public readonly delegate* unmanaged<byte*, int, int*, void> BidiReorderVisual;
    public readonly delegate* unmanaged<int, byte*, char*, int, int*, nint> BreakOpen;
    public readonly delegate* unmanaged<nint, char*, int, int*, void> BreakSetText;
    public readonly delegate* unmanaged<nint, int> BreakFirst;
    public readonly delegate* unmanaged<nint, int> BreakNext;
    public readonly delegate* unmanaged<nint, void> BreakClose;

    private IcuLibrary(nint library, string name, string suffix)
    {
        Handle = library;
        Name = name;
        Suffix = suffix;
        BidiOpen = (delegate* unmanaged<nint>)Export(library, "ubidi_open", suffix);
        BidiClose = (delegate* unmanaged<nint, void>)Export(library, "ubidi_close", suffix);
        BidiSetPara = (delegate* unmanaged<nint, char*, int, byte, byte*, int*, void>)Export(library, "ubidi_setPara", suffix);
        BidiGetLevels = (delegate* unmanaged<nint, int*, byte*>)Export(library, "ubidi_getLevels", suffix);
        BidiReorderVisual = (delegate* unmanaged<byte*, int, int*, void>)Export(library, "ubidi_reorderVisual", suffix);
        BreakOpen = (delegate* unmanaged<int, byte*, char*, int, int*, nint>)Export(library, "ubrk_open", suffix);
        BreakSetText = (delegate* unmanaged<nint, char*, int, int*, void>)Export(library, "ubrk_setText", suffix);
        BreakFirst = (delegate* unmanaged<nint, int>)Export(library, "ubrk_first", suffix);
        BreakNext = (delegate* unmanaged<nint, int>)Export(library, "ubrk_next", suffix);
        BreakClose = (delegate* unmanaged<nint, void>)Export(library, "ubrk_close", suffix);
    }

    /// <summary>The library as loaded, the name it was found by and the version suffix of its exports.</summary>
    public nint Handle { get; }
    public string Name { get; }
    public string Suffix { get; }

    /// <summary>The loaded library; throws <see cref="InvalidOperationException"/> when the system has no ICU.</summary>
    public static IcuLibrary Instance => Shared.Value;

    /// <summary>ICU reports failures as error codes above zero; warnings are below.</summary>
    public static void Check(int errorCode, string call)
    {
        if (errorCode > 0) throw new InvalidOperationException($"ICU {call} failed with error {errorCode}.");
    }

    private static IcuLibrary Load()
    {
        foreach (var (name, version) in Candidates())
        {
            if (!NativeLibrary.TryLoad(name, typeof(IcuLibrary).Assembly, null, out var handle)) continue;
            var suffix = FindSuffix(handle, version);
            if (suffix is not null) return new IcuLibrary(handle, name, suffix);
        }
        throw new InvalidOperationException("Text layout needs the system's ICU library (libicuuc), which was not found.");
    }

    private const int NewestVersion = 99;
    private const int OldestVersion = 50;

    private static IEnumerable<(string Name, int? Version)> Candidates()
    {
        // Counting down makes the newest installed version win: with 72 and 70 present, 72 is
        // taken.
        for (var v = NewestVersion; v >= OldestVersion; v--) yield return ($"libicuuc.so.{v}", v);
        yield return ("libicuuc.so", null);
        yield return ("libicucore.dylib", null);
        yield return ("icu", null);
    }

    private static string? FindSuffix(nint library, int? version)
    {
        // A versioned file is tested only against its own number: version 72 must export
        // ubidi_open_72 and gives "_72".
        if (version is { } known) return NativeLibrary.TryGetExport(library, $"ubidi_open_{known}", out _) ? $"_{known}" : null;
        // An empty suffix means plain export names, while null means that no usable name was
        // found.
        if (NativeLibrary.TryGetExport(library, "ubidi_open", out _)) return "";
        for (var v = NewestVersion; v >= OldestVersion; v--)
            if (NativeLibrary.TryGetExport(library, $"ubidi_open_{v}", out _)) return $"_{v}";
        return null;
    }

    internal static nint Export(nint library, string name, string suffix) => NativeLibrary.GetExport(library, name + suffix);
}
