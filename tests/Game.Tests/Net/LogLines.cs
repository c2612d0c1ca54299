using Morvek.Engine;
namespace Morvek.Game.Tests.Net;

/// <summary>Every line the game logs from any thread, as its log writer sees it, from the first use on.</summary>
internal static class LogLines
{
    private static readonly Lines s_Lines = Attach();

    public static int Count
    {
        get
        {
            lock (s_Lines)
                return s_Lines.All.Count;
        }
    }

    /// <summary>The lines logged since <paramref name="mark"/> (a <see cref="Count"/> taken earlier).</summary>
    public static IReadOnlyList<string> Since(int mark)
    {
        lock (s_Lines)
            return [.. s_Lines.All.Skip(mark)];
    }

    private static Lines Attach()
    {
        var lines = new Lines(Log.Writer);
        Log.Writer = lines;
        return lines;
    }

    private sealed class Lines(TextWriter? next) : StringWriter
    {
        public List<string> All { get; } = [];

        public override void WriteLine(string? value)
        {
            All.Add(value ?? "");
            next?.WriteLine(value);
        }
    }
}
