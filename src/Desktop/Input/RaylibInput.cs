using System.Numerics;
using Morvek.Engine;
using Raylib_cs;

namespace Morvek.Desktop;

/// <summary>Mouse, wheel, keyboard, typed text and the clipboard of the window, taken once a frame.</summary>
public sealed class RaylibInput(GameWindow window) : IInputSource
{
    // Keys whose auto-repeat counts as presses, so holding one keeps editing.
    private static readonly Key[] Repeating = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down];

    private readonly List<Key> pressed = [];
    private readonly List<int> typed = [];
    private readonly bool[] buttons = new bool[3];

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
        buttons[(int)PointerButton.Left] = Raylib.IsMouseButtonDown(MouseButton.Left);
        buttons[(int)PointerButton.Right] = Raylib.IsMouseButtonDown(MouseButton.Right);
        buttons[(int)PointerButton.Middle] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        WheelDelta = Raylib.GetMouseWheelMove();

        pressed.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (KeyMap.FromRaylib((KeyboardKey)k) is var key && key != Key.None) pressed.Add(key);
        foreach (var key in Repeating)
            if (Raylib.IsKeyPressedRepeat(KeyMap.ToRaylib(key))) pressed.Add(key);

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Add(c);
    }
}
