/*
 * Translates keys between the engine and raylib through two dictionaries built from one table of
 * pairs, so a pair added there works in both directions.
 */
using Morvek.Engine;
using Raylib_cs;

namespace Morvek.Desktop;

/// <summary>The engine's keys and raylib's.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above the two maps, as static initialisers run in textual order. A key repeated on
    /// either side makes ToDictionary throw.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Pairs =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
        (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.A, KeyboardKey.A), (Key.C, KeyboardKey.C),
        (Key.V, KeyboardKey.V), (Key.X, KeyboardKey.X), (Key.Z, KeyboardKey.Z), (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.RightShift, KeyboardKey.RightShift), (Key.LeftControl, KeyboardKey.LeftControl),
        (Key.RightControl, KeyboardKey.RightControl), (Key.Space, KeyboardKey.Space), (Key.F12, KeyboardKey.F12),
    ];

    private static readonly Dictionary<KeyboardKey, Key> FromMap = Pairs.ToDictionary(p => p.Raylib, p => p.Key);
    private static readonly Dictionary<Key, KeyboardKey> ToMap = Pairs.ToDictionary(p => p.Key, p => p.Raylib);

    /// <summary>
    /// Keypad Enter is matched here because a second pair with Key.Enter would be a duplicate in
    /// ToMap. RaylibInput drops the None of unlisted keys.
    /// </summary>
    public static Key FromRaylib(KeyboardKey key) =>
        FromMap.TryGetValue(key, out var k) ? k : key == KeyboardKey.KpEnter ? Key.Enter : Key.None;

    /// <summary>
    /// Key.Enter gives the main Enter, not KpEnter; RaylibInput.IsKeyDown reads Null as not down.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => ToMap.TryGetValue(key, out var k) ? k : KeyboardKey.Null;
}
