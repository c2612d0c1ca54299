using System.Numerics;
using Morvek.Engine;

namespace Morvek.Testing;

/// <summary>
/// Input a scenario writes: the pointer and buttons hold until changed, presses and typed text
/// are delivered with the next frame and then gone, as a real device's would be.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] nextButtons = new bool[3];
    private readonly HashSet<Key> held = [];
    private readonly List<Key> pendingKeys = [];
    private readonly List<int> pendingChars = [];
    private readonly List<Key> keys = [];
    private readonly List<int> chars = [];
    private float pendingWheel;

    public Vector2 PointerPosition { get; private set; }
    public float WheelDelta { get; private set; }
    public IReadOnlyList<Key> KeysPressed => keys;
    public IReadOnlyList<int> CharactersTyped => chars;
    public string Clipboard { get; set; } = "";

    /// <summary>Where the pointer goes from the next frame on, in screen pixels (origin bottom left).</summary>
    public Vector2 Pointer { get; set; }

    public bool IsButtonDown(PointerButton button) => buttons[(int)button];
    public bool IsKeyDown(Key key) => held.Contains(key);

    /// <summary>Presses or releases a button from the next frame on.</summary>
    public void SetButton(PointerButton button, bool down) => nextButtons[(int)button] = down;

    public void Scroll(float delta) => pendingWheel += delta;

    /// <summary>Presses and releases <paramref name="key"/> within the next frame.</summary>
    public void Press(Key key) => pendingKeys.Add(key);

    public void Hold(Key key, bool down)
    {
        if (down) held.Add(key);
        else held.Remove(key);
    }

    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes()) pendingChars.Add(rune.Value);
    }

    /// <summary>Back to rest: the pointer at the origin, nothing held, nothing waiting.</summary>
    public void Reset()
    {
        Pointer = PointerPosition = default;
        Array.Clear(buttons);
        Array.Clear(nextButtons);
        held.Clear();
        pendingKeys.Clear();
        pendingChars.Clear();
        keys.Clear();
        chars.Clear();
        pendingWheel = WheelDelta = 0;
    }

    public void BeginFrame()
    {
        PointerPosition = Pointer;
        Array.Copy(nextButtons, buttons, buttons.Length);
        WheelDelta = pendingWheel;
        pendingWheel = 0;
        keys.Clear();
        keys.AddRange(pendingKeys);
        pendingKeys.Clear();
        chars.Clear();
        chars.AddRange(pendingChars);
        pendingChars.Clear();
    }
}
