using System.Numerics;
using Morvek.Engine;
using Raylib_cs;

namespace Morvek.Desktop;

/// <summary>Mouse, wheel, keyboard, typed text and the clipboard of the window, taken once a frame.</summary>
public sealed class RaylibInput(GameWindow window) : IInputSource, IDisposable
{
    // The window library's buttons, in the order of PointerButton.
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    // Keys whose auto-repeat counts as presses, so holding one keeps editing.
    private static readonly Key[] Repeating = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down];

    private readonly List<Key> pressed = [];
    private readonly List<int> typed = [];
    private readonly bool[] buttons = new bool[Buttons.Length];
    private readonly QuickClick[] quickClicks = new QuickClick[Buttons.Length];
    private readonly bool[] pressedOverGame = new bool[Buttons.Length];
    private readonly bool[] held = new bool[Buttons.Length];
    private X11Buttons? server;
    private bool serverOpened;

    public Vector2 PointerPosition { get; private set; }
    public float WheelDelta { get; private set; }
    public IReadOnlyList<Key> KeysPressed => pressed;
    public IReadOnlyList<int> CharactersTyped => typed;

    public bool IsButtonDown(PointerButton button) => (uint)button < buttons.Length && buttons[(int)button];

    public bool IsKeyDown(Key key) => KeyMap.ToRaylib(key) is var k && k != KeyboardKey.Null && Raylib.IsKeyDown(k);

    public string Clipboard
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value ?? "");
    }

    public void BeginFrame()
    {
        PointerPosition = window.WindowToPixels(Raylib.GetMousePosition());
        ReadButtons();
        WheelDelta = Raylib.GetMouseWheelMove();

        pressed.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (KeyMap.FromRaylib((KeyboardKey)k) is var key && key != Key.None) pressed.Add(key);
        foreach (var key in Repeating)
            if (Raylib.IsKeyPressedRepeat(KeyMap.ToRaylib(key))) pressed.Add(key);

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Add(c);
    }

    // The library's levels, with the clicks it missed between two frames put back from the X server's count.
    private void ReadButtons()
    {
        if (!serverOpened)
        {
            serverOpened = true;
            server = X11Buttons.Open();
        }
        Array.Clear(pressedOverGame);
        server?.Read(pressedOverGame, held);
        for (var i = 0; i < Buttons.Length; i++)
            buttons[i] = quickClicks[i].Next(Raylib.IsMouseButtonDown(Buttons[i]), pressedOverGame[i], held[i]);
    }

    public void Dispose()
    {
        server?.Dispose();
        server = null;
    }
}
