using System.Runtime.InteropServices;
using Morvek.Engine;
using static Morvek.Desktop.Xlib;

namespace Morvek.Desktop;

/// <summary>
/// The mouse buttons as the X server sees them, on a connection of our own: every press and release
/// of the pointer (the extension's raw button events, which any client may take from the root
/// window without taking them from anyone else), in order. A press counts for the game only when the
/// game's window would have it: the pointer is in that window, no other window lies above it there,
/// and no other program holds the pointer (an open menu). The window's own crossing events, which
/// come in order with the raw ones, say so.
/// </summary>
internal sealed unsafe partial class X11Buttons : IDisposable
{
    private const string X11 = Xlib.Library;
    private const string Xi = "libXi.so.6";

    private const int EnterNotify = 7;
    private const int LeaveNotify = 8;
    private const int GenericEvent = 35;
    private const nint CrossingMasks = (1 << 4) | (1 << 5);
    private const int IsViewable = 2;
    private const int SearchDepth = 3;
    private const int MappingNotify = 34;
    private const int MappingPointer = 2;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const nint Cardinal = 6;
    private const int MaxDepth = 32;

    // X button numbers of the engine's buttons, in the order of PointerButton: left, right, middle.
    private static readonly int[] EngineButtons = [1, 3, 2];

    private static bool told;

    private readonly nint display;
    private readonly nuint root;
    private readonly int opcode;
    private readonly nint pidAtom;
    private readonly bool[] held = new bool[EngineButtons.Length];
    private readonly byte[] buttonMap = new byte[32];
    private int mapped;
    private nuint gameWindow;
    private bool searched;
    private bool pointerInGame;

    private X11Buttons(nint display, nuint root, int opcode, nint pidAtom)
    {
        this.display = display;
        this.root = root;
        this.opcode = opcode;
        this.pidAtom = pidAtom;
        ReadButtonMap();
    }

    /// <summary>
    /// The connection, or null where there is none to have (no X display, no input extension 2.1):
    /// then a quick click is lost as before, which is said once in the log.
    /// </summary>
    public static X11Buttons? Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return Without("there is no X display");
        try
        {
            return Connect(name);
        }
        catch (DllNotFoundException)
        {
            return Without($"{Xi} or {X11} is not installed");
        }
        catch (EntryPointNotFoundException e)
        {
            return Without($"the X libraries lack {e.Message}");
        }
    }

    private static X11Buttons? Connect(string name)
    {
        var display = XOpenDisplay(name);
        if (display == 0) return Without($"X display \"{name}\" cannot be opened");
        var why = Listen(display, out var opcode);
        if (why is null) return new X11Buttons(display, XDefaultRootWindow(display), opcode, XInternAtom(display, "_NET_WM_PID", 1));
        _ = XCloseDisplay(display);
        return Without(why);
    }

    // Asks for the raw button events of every pointer; null when granted, otherwise why not.
    private static string? Listen(nint display, out int opcode)
    {
        int op, firstEvent, firstError, major = 2, minor = 2;
        opcode = 0;
        if (XQueryExtension(display, "XInputExtension", &op, &firstEvent, &firstError) == 0)
            return "the X server has no input extension";
        // From 2.1 on, raw events come even while another client holds the pointer, as the game's
        // window does from a press to its release.
        if (XIQueryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
            return "the X server's input extension is older than 2.1";
        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0) return "the X server refused raw button events";
        _ = XSync(display, 0);
        opcode = op;
        return null;
    }

    private static X11Buttons? Without(string why)
    {
        if (told) return null;
        told = true;
        Log.Info($"pointer: a press and release between two frames may be missed ({why})");
        return null;
    }

    /// <summary>
    /// Takes what came since the last call: for each engine button, whether it was pressed over the
    /// game's window, and whether it is held now.
    /// </summary>
    public void Read(Span<bool> pressedOverGame, Span<bool> heldNow)
    {
        // A round trip first: every event the server made before it, so all that the window library
        // has already read, is then in our queue too.
        _ = XSync(display, 0);
        if (!searched)
        {
            searched = true;
            Guarded(FindGameWindow);
        }
        var e = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, e);
            var type = *(int*)e;
            if (type == MappingNotify)
            {
                if (((MappingEvent*)e)->Request == MappingPointer) ReadButtonMap();
                continue;
            }
            if (type is EnterNotify or LeaveNotify)
            {
                // Left also when another program takes hold of the pointer; entered again when it lets go.
                if (((CrossingEvent*)e)->Window == gameWindow) pointerInGame = type == EnterNotify;
                continue;
            }
            var cookie = (EventCookie*)e;
            if (type != GenericEvent || cookie->Extension != opcode) continue;
            if (cookie->EventType is not (RawButtonPress or RawButtonRelease) || XGetEventData(display, cookie) == 0) continue;
            var physical = ((RawEvent*)cookie->Data)->Detail;
            var press = cookie->EventType == RawButtonPress;
            XFreeEventData(display, cookie);

            var button = Array.IndexOf(EngineButtons, Logical(physical));
            if (button < 0) continue;
            held[button] = press;
            if (press && PressIsTheGames()) pressedOverGame[button] = true;
        }
        held.CopyTo(heldNow);
    }

    private bool PressIsTheGames()
    {
        if (gameWindow != 0) return pointerInGame;
        // The window was not found at the start: the one under the pointer may be it.
        var found = false;
        Guarded(() =>
        {
            var under = WindowUnderPointer();
            if (under != 0 && OwnedByThisProcess(under)) found = Watch(under, pointerIn: true);
        });
        return found;
    }

    // Raw events name the device's button; the pointer's button map (a left-handed mouse) comes between.
    private int Logical(int physical) => physical >= 1 && physical <= mapped ? buttonMap[physical - 1] : physical;

    private void ReadButtonMap()
    {
        fixed (byte* map = buttonMap) mapped = Math.Max(0, XGetPointerMapping(display, map, buttonMap.Length));
    }

    // Windows of other programs may go at any moment; an error about one must not end ours.
    private static void Guarded(Action calls)
    {
        using var trap = TrapErrors();
        calls();
    }

    // The game's window among the top windows and, under a window manager, inside their frames.
    private void FindGameWindow()
    {
        var window = Search(root, SearchDepth);
        if (window != 0) Watch(window, pointerIn: WindowUnderPointer() == window);
    }

    private nuint Search(nuint parent, int depth)
    {
        nuint rootOut, parentOut;
        nuint* children;
        uint count;
        if (XQueryTree(display, parent, &rootOut, &parentOut, &children, &count) == 0 || Errors > 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
                if (Viewable(children[i]) && OwnedByThisProcess(children[i])) return children[i];
            if (depth > 1)
                for (var i = 0; i < count; i++)
                    if (Viewable(children[i]) && Search(children[i], depth - 1) is var found && found != 0) return found;
            return 0;
        }
        finally
        {
            if (children != null) _ = XFree(children);
        }
    }

    private bool Viewable(nuint window)
    {
        WindowAttributes attributes;
        return XGetWindowAttributes(display, window, &attributes) != 0 && Errors == 0 && attributes.MapState == IsViewable;
    }

    private bool Watch(nuint window, bool pointerIn)
    {
        _ = XSelectInput(display, window, CrossingMasks);
        _ = XSync(display, 0);
        if (Errors > 0) return false;
        gameWindow = window;
        pointerInGame = pointerIn;
        return true;
    }

    /// <summary>The deepest window under the pointer, the one a press there goes to; 0 when none can be told.</summary>
    private nuint WindowUnderPointer()
    {
        var window = root;
        for (var depth = 0; depth < MaxDepth; depth++)
        {
            nuint rootOut, child;
            int rootX, rootY, x, y;
            uint state;
            if (XQueryPointer(display, window, &rootOut, &child, &rootX, &rootY, &x, &y, &state) == 0 || Errors > 0) return 0;
            if (child == 0) break;
            window = child;
        }
        return window == root ? 0 : window;
    }

    // The window library's window carries this process's id; this process has no other window on view.
    private bool OwnedByThisProcess(nuint window)
    {
        if (pidAtom == 0) return false;
        nint type;
        int format;
        nuint items, after;
        byte* value = null;
        try
        {
            if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, &type, &format, &items, &after, &value) != 0 || Errors > 0)
                return false;
            // Xlib hands 32-bit items back as C longs.
            return type == Cardinal && format == 32 && items == 1 && *(nint*)value == Environment.ProcessId;
        }
        finally
        {
            if (value != null) _ = XFree(value);
        }
    }

    public void Dispose()
    {
        if (display != 0) _ = XCloseDisplay(display);
    }

    // Xlib's event union is 24 longs.
    private const int EventSize = 24 * 8;

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CrossingEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct WindowAttributes
    {
        public int X, Y, Width, Height, BorderWidth, Depth;
        public nint Visual;
        public nuint Root;
        public int Class, BitGravity, WinGravity, BackingStore;
        public nuint BackingPlanes, BackingPixel;
        public int SaveUnder;
        public nuint Colormap;
        public int MapInstalled, MapState;
        public nint AllEventMasks, YourEventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public nint Screen;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MappingEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public int Request;
        public int FirstKeycode;
        public int Count;
    }

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* e);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport(X11)]
    private static partial int XQueryPointer(nint display, nuint window, nuint* root, nuint* child, int* rootX, int* rootY, int* x, int* y, uint* state);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nint property, nint offset, nint length, int delete, nint type,
        nint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** value);

    [LibraryImport(X11)]
    private static partial int XQueryTree(nint display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);

    [LibraryImport(X11)]
    private static partial int XGetWindowAttributes(nint display, nuint window, WindowAttributes* attributes);

    [LibraryImport(X11)]
    private static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, int* major, int* minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
