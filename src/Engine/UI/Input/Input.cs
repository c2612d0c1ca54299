using System.Numerics;

namespace Morvek.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen, in screen pixels (origin bottom left).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>
/// The input of the current frame, read once at its start. The left mouse button is touch 0: it
/// begins in the frame the button goes down and ends in a later frame, never the same one. Escape is
/// the back key. Positions are in pixels of the game's screen (see <see cref="Screen"/>).
/// </summary>
public static class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly bool[] held = new bool[KeyCount];
    private static readonly bool[] wasHeld = new bool[KeyCount];
    private static readonly bool[] pressed = new bool[KeyCount];
    private static readonly bool[] buttons = new bool[3];
    private static readonly bool[] wasButtons = new bool[3];
    private static readonly List<int> typed = [];
    private static Vector2 lastPointer;
    private static Touch touch;
    private static bool hasTouch;
    private static bool anyPressedThisFrame;

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>Wheel movement this frame in y; positive is away from the user.</summary>
    public static Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Always zero: the desktop has no motion sensor.</summary>
    public static Vector3 Acceleration => Vector3.Zero;

    public static int TouchCount => hasTouch ? 1 : 0;

    public static Touch GetTouch(int index) =>
        index == 0 && hasTouch ? touch : throw new ArgumentOutOfRangeException(nameof(index), index, "no such touch");

    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && buttons[button];
    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && buttons[button] && !wasButtons[button];
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && !buttons[button] && wasButtons[button];

    public static bool GetKey(Key key) => held[(int)key];
    public static bool GetKeyDown(Key key) => pressed[(int)key];
    public static bool GetKeyUp(Key key) => !held[(int)key] && wasHeld[(int)key];

    /// <summary>Escape went down this frame.</summary>
    public static bool BackKeyDown => GetKeyDown(Key.Escape);

    /// <summary>Escape came up this frame.</summary>
    public static bool BackKeyUp => GetKeyUp(Key.Escape);

    /// <summary>Any key or mouse button is held.</summary>
    public static bool AnyKey { get; private set; }

    /// <summary>Any key or mouse button went down this frame.</summary>
    public static bool AnyKeyDown => anyPressedThisFrame;

    /// <summary>Characters typed this frame, in order, as code points.</summary>
    public static IReadOnlyList<int> CharactersTyped => typed;

    public static string Clipboard
    {
        get => EngineLoop.HostOrNull?.Input.Clipboard ?? "";
        set
        {
            if (EngineLoop.HostOrNull?.Input is { } source) source.Clipboard = value;
        }
    }

    internal static void Forget()
    {
        Array.Clear(held);
        Array.Clear(wasHeld);
        Array.Clear(pressed);
        Array.Clear(buttons);
        Array.Clear(wasButtons);
        typed.Clear();
        hasTouch = false;
        anyPressedThisFrame = false;
        AnyKey = false;
        MousePosition = lastPointer = Vector2.Zero;
        MouseScrollDelta = Vector2.Zero;
    }

    /// <summary>Reads the host's input for this frame.</summary>
    internal static void Sample()
    {
        if (EngineLoop.HostOrNull?.Input is not { } source) return;
        var viewport = Screen.Viewport;
        var (_, windowHeight) = Screen.WindowSize;
        // The host reports window pixels from the bottom left; the game's screen is the letterboxed area.
        var bottom = windowHeight - (viewport.Y + viewport.Height);
        var pointer = source.PointerPosition - new Vector2(viewport.X, bottom);
        MousePosition = pointer;
        MouseScrollDelta = new Vector2(0, source.WheelDelta);

        Array.Copy(buttons, wasButtons, buttons.Length);
        anyPressedThisFrame = false;
        for (var b = 0; b < buttons.Length; b++)
        {
            buttons[b] = source.IsButtonDown((PointerButton)b);
            anyPressedThisFrame |= buttons[b] && !wasButtons[b];
        }

        Array.Copy(held, wasHeld, held.Length);
        Array.Clear(pressed);
        var any = buttons[0] || buttons[1] || buttons[2];
        for (var k = 1; k < KeyCount; k++)
        {
            held[k] = source.IsKeyDown((Key)k);
            any |= held[k];
        }
        foreach (var key in source.KeysPressed)
            if (key != Key.None)
            {
                pressed[(int)key] = true;
                anyPressedThisFrame = true;
            }
        for (var k = 1; k < KeyCount; k++)
            if (held[k] && !wasHeld[k]) pressed[k] = true;
        AnyKey = any;

        typed.Clear();
        foreach (var c in source.CharactersTyped) typed.Add(c);

        var down = buttons[0];
        var wasDown = wasButtons[0];
        var delta = pointer - lastPointer;
        if (down && !wasDown) touch = new Touch(0, pointer, Vector2.Zero, TouchPhase.Began);
        else if (down) touch = new Touch(0, pointer, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        else if (wasDown) touch = new Touch(0, pointer, delta, TouchPhase.Ended);
        hasTouch = down || wasDown;
        lastPointer = pointer;
    }
}
