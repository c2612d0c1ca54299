using Morvek.Desktop;

// The game's start slots in here as the second argument once the game has one.
return DesktopCommand.Invoke(args, options => DesktopProgram.Run(options));
