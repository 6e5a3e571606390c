/*
 * Exits with 2 on a bad command line, 0 after help, else with DesktopProgram.Run's result.
 */
using Bloomstack.Desktop;

var (options, error) = DesktopOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"bloomstack: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
return DesktopProgram.Run(options);
