using Bloomstack.Server.CommandLine;

// bloomstack-server [--urls URL] [--db DATABASE] [--config FILE] [--Section:Key=value ...] | operator add|remove|list
return await ServerCommandLine.RunAsync(args, Console.Out, Console.Error);
