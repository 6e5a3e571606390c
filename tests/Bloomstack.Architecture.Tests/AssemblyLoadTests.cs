using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Bloomstack.Architecture.Tests;

/// <summary>
/// Loading one of our assemblies runs none of its code. The desktop program loads the tools' assembly as its
/// start-up hook when it is timed, without the tools' own packages beside it: code run on load (a module
/// initializer) would run there and take the program down.
/// </summary>
public sealed class AssemblyLoadTests
{
    [Fact]
    public void No_program_assembly_has_a_module_initializer()
    {
        var assemblies = Repository.ProgramAssemblies().ToList();
        Assert.Contains(assemblies, path => Path.GetFileName(path) == "Bloomstack.Tools.dll");
        var initialized = assemblies.Where(HasModuleInitializer).Select(Path.GetFileName).ToList();
        Assert.True(initialized.Count == 0, "run code when loaded: " + string.Join(", ", initialized));
    }

    /// <summary>A module initializer is the static constructor of the module's own type, the first type defined.</summary>
    private static bool HasModuleInitializer(string assemblyPath)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        var metadata = pe.GetMetadataReader();
        var moduleType = metadata.GetTypeDefinition(MetadataTokens.TypeDefinitionHandle(1));
        return moduleType.GetMethods().Any(m => metadata.GetString(metadata.GetMethodDefinition(m).Name) == ".cctor");
    }
}
