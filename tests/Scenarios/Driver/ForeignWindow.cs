using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Morvek.Scenarios.Driver;

/// <summary>
/// A plain window of another X client, mapped above every other window of the screen: what lies
/// under it takes no pointer input while it is there. Holding the pointer, it takes the pointer's
/// input wherever the pointer is, as an open menu does.
/// </summary>
public sealed class ForeignWindow : IDisposable
{
    private const string X11 = "libX11.so.6";
    private readonly nint display;
    private readonly nuint window;

    private const uint ButtonMasks = (1 << 2) | (1 << 3);
    private const int GrabModeAsync = 1;
    private const int IsViewable = 2;
    private readonly bool holding;

    public ForeignWindow(int x, int y, int width, int height, bool holdPointer = false)
    {
        display = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
        if (display == 0) throw new ScenarioException("cannot open the X display for a foreign window");
        window = XCreateSimpleWindow(display, XDefaultRootWindow(display), x, y, (uint)width, (uint)height, 0, 0, 0x804020);
        _ = XMapRaised(display, window);
        WaitUntilViewable();
        if (!holdPointer) return;
        var grabbed = XGrabPointer(display, window, 0, ButtonMasks, GrabModeAsync, GrabModeAsync, 0, 0, 0);
        if (grabbed != 0) throw new ScenarioException($"the foreign window could not hold the pointer ({grabbed})");
        _ = XSync(display, 0);
        holding = true;
    }

    // Under a window manager the window shows when the manager has framed it, a moment after it is asked for.
    private void WaitUntilViewable()
    {
        var attributes = new byte[256];
        var waited = Stopwatch.StartNew();
        while (true)
        {
            _ = XSync(display, 0);
            // The map state of Xlib's window attributes, on a 64-bit system.
            if (XGetWindowAttributes(display, window, attributes) != 0 && BitConverter.ToInt32(attributes, 92) == IsViewable) return;
            if (waited.Elapsed > TimeSpan.FromSeconds(10)) throw new ScenarioException("the foreign window did not show");
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        if (holding) _ = XUngrabPointer(display, 0);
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
    private static extern int XGrabPointer(nint display, nuint window, int ownerEvents, uint eventMask, int pointerMode, int keyboardMode,
        nuint confineTo, nuint cursor, nuint time);

    [DllImport(X11)]
    private static extern int XUngrabPointer(nint display, nuint time);

    [DllImport(X11)]
    private static extern int XGetWindowAttributes(nint display, nuint window, byte[] attributes);

    [DllImport(X11)]
    private static extern int XSync(nint display, int discard);
}
