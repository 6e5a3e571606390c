using System.Reflection;
using Bloomstack.Tools;

var commands = typeof(ToolCommand).Assembly.GetTypes()
    .Where(t => t.IsSubclassOf(typeof(ToolCommand)) && !t.IsAbstract)
    .Select(t => (ToolCommand)Activator.CreateInstance(t)!)
    .OrderBy(c => c.Name, StringComparer.Ordinal)
    .ToList();

// The longest matching name wins, so "bench frame" and "bench server" can sit side by side.
var match = commands
    .Select(c => (Command: c, Words: c.Name.Split(' ')))
    .Where(x => x.Words.Length <= args.Length && x.Words.SequenceEqual(args.Take(x.Words.Length)))
    .OrderByDescending(x => x.Words.Length)
    .FirstOrDefault();

if (match.Command is null)
{
    Console.Error.WriteLine("usage: Bloomstack.Tools <command> [options]");
    foreach (var c in commands) Console.Error.WriteLine($"  {c.Name,-18} {c.Summary}");
    return args.Length == 0 || args[0] is "help" or "--help" ? 0 : 2;
}

try
{
    return match.Command.Run(args.Skip(match.Words.Length).ToList());
}
catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
{
    Console.Error.WriteLine($"{match.Command.Name}: {e.Message}");
    return 1;
}
