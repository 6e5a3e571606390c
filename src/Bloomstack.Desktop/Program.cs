/*
 * Limits malloc arenas before other threads start allocating, then exits with DesktopCommandLine's
 * result.
 */
using Bloomstack.Desktop;
using Bloomstack.Engine.Window;

NativeAllocator.LimitArenas();
return DesktopCommandLine.Run(args, Console.Out, Console.Error, DesktopProgram.Run);
