using System.Runtime.InteropServices;
using static Morvek.Desktop.Xlib;

namespace Morvek.Desktop;

/// <summary>
/// Asks the X server directly for a display and an OpenGL 3.3 context before the window library
/// tries: it crashes where it cannot get them, and we want one clear line instead.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    private const string X11 = Xlib.Library;
    private const string LibGl = "libGL.so.1";

    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxDoubleBuffer = 5;
    private const int GlxWindowBit = 1;
    private const int GlxRgbaBit = 1;
    private const int GlxContextMajor = 0x2091;
    private const int GlxContextMinor = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfile = 1;

    // Process-wide, so fresh copies of this assembly (one per scenario) share the one connection.
    private const string KeptConnection = "Morvek.Desktop.KeptDisplayConnection";

    /// <summary>
    /// Holds one connection open for the life of the process. An X server with no clients left
    /// resets itself, and refuses connections meanwhile: tests that open and close windows one
    /// after another would race that.
    /// </summary>
    public static void KeepServerAlive()
    {
        if (AppContext.GetData(KeptConnection) is not null || Check() is not null) return;
        AppContext.SetData(KeptConnection, (long)XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY")!));
    }

    /// <summary>Null when a display with OpenGL 3.3 is there; otherwise what is missing, in one line.</summary>
    public static string? Check()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "no display: DISPLAY is not set (run inside a desktop session, or under Xvfb)";
        nint display;
        try
        {
            // The window library calls this too; it must come before any other call into Xlib.
            _ = XInitThreads();
            display = XOpenDisplay(name);
        }
        catch (DllNotFoundException)
        {
            return $"no display: the X11 client library {X11} is not installed";
        }
        if (display == 0) return $"no display: cannot open X display \"{name}\"";
        try
        {
            return CheckOpenGl(display, name);
        }
        catch (DllNotFoundException)
        {
            return $"no OpenGL: {LibGl} is not installed (install Mesa, libgl1 and libgl1-mesa-dri, or a graphics driver)";
        }
        catch (EntryPointNotFoundException e)
        {
            return $"no OpenGL: {LibGl} lacks {e.Message}";
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    private static string? CheckOpenGl(nint display, string name)
    {
        int errorBase, eventBase;
        if (glXQueryExtension(display, &errorBase, &eventBase) == 0)
            return $"no OpenGL: X display \"{name}\" offers no GLX (start Xvfb without -extension GLX, or install a graphics driver)";

        var fbAttributes = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        int count;
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), fbAttributes, &count);
        if (configs == null || count == 0)
            return $"no OpenGL: X display \"{name}\" has no double-buffered RGBA OpenGL visual";
        try
        {
            var create = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB");
            if (create == null) return "no OpenGL 3.3: the OpenGL library cannot create versioned contexts";
            var contextAttributes = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxContextProfileMask, GlxContextCoreProfile, 0 };
            // A refused context is reported as an X error, which by default ends the process.
            nint context;
            int errors;
            using (TrapErrors())
            {
                context = create(display, configs[0], 0, 1, contextAttributes);
                _ = XSync(display, 0);
                errors = Errors;
            }
            if (context == 0 || errors > 0)
                return $"no OpenGL 3.3: X display \"{name}\" cannot make an OpenGL 3.3 core context (update Mesa or the graphics driver)";
            glXDestroyContext(display, context);
            return null;
        }
        finally
        {
            _ = XFree(configs);
        }
    }

    [LibraryImport(X11)]
    private static partial int XInitThreads();

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(LibGl)]
    private static partial int glXQueryExtension(nint display, int* errorBase, int* eventBase);

    [LibraryImport(LibGl)]
    private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport(LibGl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport(LibGl)]
    private static partial void glXDestroyContext(nint display, nint context);
}
