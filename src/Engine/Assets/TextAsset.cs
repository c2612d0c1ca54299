/*
 * Holds named bytes and decodes them when Text is first read.
 */
using System.Text;

namespace Morvek.Engine;

/// <summary>Bytes from a bundle, readable as UTF-8 text.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    private string? text;

    public string Name { get; } = name;
    public byte[] Bytes { get; } = bytes;
    /// <summary>
    /// The decoded string is kept, so later writes into Bytes do not show here.
    /// </summary>
    public string Text => text ??= Encoding.UTF8.GetString(Bytes);

    public static TextAsset FromText(string name, string text) => new(name, Encoding.UTF8.GetBytes(text)) { text = text };

    public override string ToString() => Name;
}
