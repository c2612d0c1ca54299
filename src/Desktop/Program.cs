using Morvek.Desktop;

return DesktopCommand.Invoke(args, DesktopProgram.Run);
