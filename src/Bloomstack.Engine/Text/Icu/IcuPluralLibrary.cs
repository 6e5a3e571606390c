using System.Runtime.InteropServices;

namespace Bloomstack.Engine.Text.Icu;

/// <summary>
/// ICU's plural rules (uplrules), which live in the internationalisation library beside the common one: on Linux
/// a file of its own with the same version (libicui18n.so.72 beside libicuuc.so.72); elsewhere one library holds
/// both. Loaded at first use.
/// </summary>
internal sealed unsafe class IcuPluralLibrary
{
    private static readonly Lazy<IcuPluralLibrary> Shared = new(Load);

    public readonly delegate* unmanaged<byte*, int*, nint> Open;
    public readonly delegate* unmanaged<nint, double, char*, int, int*, int> Select;

    private IcuPluralLibrary(nint library, string suffix)
    {
        Open = (delegate* unmanaged<byte*, int*, nint>)IcuLibrary.Export(library, "uplrules_open", suffix);
        Select = (delegate* unmanaged<nint, double, char*, int, int*, int>)IcuLibrary.Export(library, "uplrules_select", suffix);
    }

    public static IcuPluralLibrary Instance => Shared.Value;

    private static IcuPluralLibrary Load()
    {
        var common = IcuLibrary.Instance;
        const string commonPrefix = "libicuuc.so";
        if (!common.Name.StartsWith(commonPrefix, StringComparison.Ordinal)) return new IcuPluralLibrary(common.Handle, common.Suffix);
        var name = "libicui18n.so" + common.Name[commonPrefix.Length..];
        if (!NativeLibrary.TryLoad(name, typeof(IcuPluralLibrary).Assembly, null, out var handle))
            throw new InvalidOperationException("Plural rules need the system's ICU library " + name + ", which was not found.");
        return new IcuPluralLibrary(handle, common.Suffix);
    }
}
