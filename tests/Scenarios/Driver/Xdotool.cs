using System.Diagnostics;
using System.Globalization;

namespace Morvek.Scenarios.Driver;

/// <summary>Real X11 pointer events through xdotool, as a player's mouse would send them.</summary>
public sealed class Xdotool(string windowTitle)
{
    private string? window;

    /// <summary>The X window id of the game's window, found by its title.</summary>
    public string Window => window ??= Run("search", "--sync", "--limit", "1", "--name", $"^{windowTitle}$").Trim();

    public void Move(int x, int y) =>
        Run("mousemove", "--window", Window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    public void Button(bool down) => Run(down ? "mousedown" : "mouseup", "1");

    /// <summary>Presses and releases the left button in one go, as a touchpad's tap does: both reach the server together.</summary>
    public void Click() => Run("click", "1");

    /// <summary>Types into the window under the pointer, which has the keyboard on a screen without a window manager.</summary>
    public void Type(string text) => Run("type", "--delay", "20", "--", text);

    private static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new ScenarioException("xdotool did not start");
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            throw new ScenarioException($"xdotool {string.Join(' ', args)} did not finish");
        }
        if (process.ExitCode != 0) throw new ScenarioException($"xdotool {string.Join(' ', args)}: {error.Trim()}");
        return output;
    }
}
