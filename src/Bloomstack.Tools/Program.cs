/*
 * Hands the arguments to the tool runner and returns its exit code.
 */
using Bloomstack.Tools;

return ToolRunner.Run(args, Console.Error);
