using Bloomstack.Tools;
using Bloomstack.Tools.Fuzz;

// Before any game code: a copy made by `fuzz instrument` runs instrumented code in every command.
CoverageMap.Install();
return ToolRunner.Run(args, Console.Out, Console.Error);
