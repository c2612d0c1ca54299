using System.Globalization;
using Morvek.Desktop;

// Numbers and dates read and write the same on every machine; the system language is still read
// from the interface culture, which stays as the system set it.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

// The game's start slots in here as the second argument once the game has one.
return DesktopCommand.Invoke(args, options => DesktopProgram.Run(options));
