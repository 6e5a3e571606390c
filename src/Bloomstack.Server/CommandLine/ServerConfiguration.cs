using Microsoft.Extensions.Configuration;

namespace Bloomstack.Server.CommandLine;

/// <summary>
/// The server program's configuration, lowest first: appsettings.json beside the program, the --config file,
/// the environment (BLOOMSTACK__Section__Key), and keys on the command line.
/// </summary>
internal static class ServerConfiguration
{
    public const string FileName = "appsettings.json";

    public static IConfiguration Build(string[] keys, string? configFile)
    {
        var builder = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, FileName), optional: true, reloadOnChange: false);
        if (configFile is not null)
        {
            // A file named on the command line must be there: a typo would otherwise start a server on the defaults.
            if (!File.Exists(configFile)) throw new FileNotFoundException("The settings file " + Path.GetFullPath(configFile) + " does not exist.");
            builder.AddJsonFile(Path.GetFullPath(configFile), optional: false, reloadOnChange: false);
        }
        return builder.AddEnvironmentVariables().AddCommandLine(keys).Build();
    }
}
