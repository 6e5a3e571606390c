using Bloomstack.Desktop;

return DesktopCommandLine.Run(args, Console.Out, Console.Error, DesktopProgram.Run);
