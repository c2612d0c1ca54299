using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Morvek.Desktop;

/// <summary>
/// The Xlib calls that every connection of our own makes, and a trap that counts the X errors of a stretch
/// of calls instead of letting Xlib's default handler end the process.
/// </summary>
internal static unsafe partial class Xlib
{
    public const string Library = "libX11.so.6";

    private static int errors;

    /// <summary>The X errors since the trap in force was set.</summary>
    public static int Errors => errors;

    /// <summary>Counts X errors from now until the trap is disposed, when the handler before it returns.</summary>
    public static ErrorTrap TrapErrors()
    {
        errors = 0;
        return new ErrorTrap(XSetErrorHandler(&OnError));
    }

    public readonly ref struct ErrorTrap(nint previous)
    {
        public void Dispose() => _ = XSetErrorHandler(previous);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint errorEvent)
    {
        errors++;
        return 0;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    public static partial int XSync(nint display, int discard);

    [LibraryImport(Library)]
    public static partial int XFree(void* data);

    [LibraryImport(Library)]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(Library)]
    private static partial nint XSetErrorHandler(nint handler);
}
