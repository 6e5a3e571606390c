using Bloomstack.Tools;
using Bloomstack.Tools.Bench.Startup;
using Bloomstack.Tools.Fuzz;

// The start-up bench's anchor is timed from process start: nothing of the tools runs before it.
if (BareFirstFrame.IsAsked(args)) return BareFirstFrame.Run();
// Before any game code: a copy made by `fuzz instrument` runs instrumented code in every command.
CoverageMap.Install();
return ToolRunner.Run(args, Console.Out, Console.Error);
