using System.Runtime.InteropServices;

namespace Morvek.Scenarios.Driver;

/// <summary>
/// A plain window of another X client, mapped above every other window of the screen: what lies
/// under it takes no pointer input while it is there.
/// </summary>
public sealed class ForeignWindow : IDisposable
{
    private const string X11 = "libX11.so.6";
    private readonly nint display;
    private readonly nuint window;

    public ForeignWindow(int x, int y, int width, int height)
    {
        display = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
        if (display == 0) throw new ScenarioException("cannot open the X display for a foreign window");
        window = XCreateSimpleWindow(display, XDefaultRootWindow(display), x, y, (uint)width, (uint)height, 0, 0, 0x804020);
        _ = XMapRaised(display, window);
        _ = XSync(display, 0);
    }

    public void Dispose()
    {
        _ = XDestroyWindow(display, window);
        _ = XSync(display, 0);
        _ = XCloseDisplay(display);
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);

    [DllImport(X11)]
    private static extern int XMapRaised(nint display, nuint window);

    [DllImport(X11)]
    private static extern int XDestroyWindow(nint display, nuint window);

    [DllImport(X11)]
    private static extern int XSync(nint display, int discard);
}
