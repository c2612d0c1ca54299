/*
 * Holds pointer, left button and key state as plain values and answers the IInputSource queries
 * from them. BeginFrame changes nothing, so a value lasts until the test sets another or calls
 * Reset.
 */
using System.Numerics;
using Morvek.Engine;

namespace Morvek.Framework.Tests;

/// <summary>A pointer and keys that a test sets frame by frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    public Vector2 Position { get; set; }
    public bool Down { get; set; }
    /// <summary>
    /// Separate from Pressed: adding a key here does not report it in KeysPressed.
    /// </summary>
    public HashSet<Key> Held { get; } = [];
    public List<Key> Pressed { get; } = [];

    public Vector2 PointerPosition => Position;
    public bool IsButtonDown(PointerButton button) => button == PointerButton.Left && Down;
    public float WheelDelta => 0;
    public bool IsKeyDown(Key key) => Held.Contains(key);
    public IReadOnlyList<Key> KeysPressed => Pressed;
    public IReadOnlyList<int> CharactersTyped => [];
    public string Clipboard { get; set; } = "";

    public void BeginFrame()
    {
    }

    public void Reset()
    {
        Position = Vector2.Zero;
        Down = false;
        Held.Clear();
        Pressed.Clear();
    }
}
