using System.Globalization;
using Morvek.Desktop;

// Numbers and dates read and write the same on every machine; the system language is still read
// from the interface culture, which stays as the system set it.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

return DesktopCommand.Invoke(args, options => DesktopProgram.Run(options, MorvekGame.Start));
