using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Morvek.Desktop;

/// <summary>
/// ALSA prints every failed lookup of a sound card to the terminal; on a machine without one that
/// buries what matters. A handler that drops its messages keeps the terminal for ours.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (DllNotFoundException)
        {
            // No ALSA: the sound device comes some other way, or not at all.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Gives ALSA back its own printing, before this code may go away.</summary>
    public static void Uninstall()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = snd_lib_error_set_handler(null);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler takes a format and varargs after these; they are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
