using Morvek.Desktop;

return DesktopCommand.Invoke(args, options => DesktopProgram.Run(options, MorvekGame.Start));
