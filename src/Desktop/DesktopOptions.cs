namespace Morvek.Desktop;

/// <summary>What the command line chose. Null means the default.</summary>
public sealed record DesktopOptions(string? DataDir, Uri? LoginServer, WindowSize? Size)
{
    public static readonly DesktopOptions Default = new(null, null, null);
}

/// <summary>A window's size in screen units, as given by <c>--size WxH</c>.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Smallest = 160;
    public const int Largest = 16384;

    /// <summary>Reads "1280x720"; null with a reason when the text is not a usable size.</summary>
    public static WindowSize? Parse(string text, out string? error)
    {
        error = null;
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h))
        {
            if (w is >= Smallest and <= Largest && h is >= Smallest and <= Largest) return new WindowSize(w, h);
            error = $"--size {text}: each side must be from {Smallest} to {Largest}";
            return null;
        }
        error = $"--size {text}: expected WIDTHxHEIGHT, for example 1280x720";
        return null;
    }

    public override string ToString() => $"{Width}x{Height}";
}
