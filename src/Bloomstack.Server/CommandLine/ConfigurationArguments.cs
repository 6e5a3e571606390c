using Microsoft.Extensions.Configuration;

namespace Bloomstack.Server.CommandLine;

/// <summary>
/// Settings given on the command line as configuration keys (--Bloomstack:Economy:MainTarget=150,
/// --Kestrel:Certificates:Default:Path cert.pem): any option whose name holds a colon. They go to the configuration,
/// the rest to the program's own options, where a name nobody knows is an error.
/// </summary>
internal static class ConfigurationArguments
{
    public static (string[] Configuration, string[] Program) Split(IReadOnlyList<string> args)
    {
        var configuration = new List<string>();
        var program = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == "--")
            {
                program.AddRange(args.Skip(i));
                break;
            }
            if (!IsKey(arg))
            {
                program.Add(arg);
                continue;
            }
            configuration.Add(arg);
            // The value after the key unless it was given with "=".
            if (!arg.Contains('=', StringComparison.Ordinal) && i + 1 < args.Count) configuration.Add(args[++i]);
        }
        return ([.. configuration], [.. program]);
    }

    /// <summary>The keys and values of split configuration arguments, for what the program itself checks.</summary>
    public static Dictionary<string, string> Values(string[] configuration) =>
        new ConfigurationBuilder().AddCommandLine(configuration).Build().AsEnumerable()
            .Where(pair => pair.Value is not null)
            .ToDictionary(pair => pair.Key, pair => pair.Value!, StringComparer.OrdinalIgnoreCase);

    private static bool IsKey(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal)) return false;
        var name = arg.AsSpan(2);
        var equals = name.IndexOf('=');
        if (equals >= 0) name = name[..equals];
        return name.Length > 2 && name.IndexOf(':') > 0;
    }
}
