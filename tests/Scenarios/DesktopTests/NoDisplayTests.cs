/*
 * Starts the built game as a separate process with a changed environment and checks how it refuses
 * to run. Each test alters the variables through a callback to the shared launcher, then compares
 * the exit code and the error output. A refusal must give code 2 and a single line of error text.
 */
using System.Diagnostics;
using Morvek.Scenarios.Driver;

namespace Morvek.Scenarios.DesktopTests;

/// <summary>The executable itself, started as a player would start it on a machine that lacks something.</summary>
public sealed class NoDisplayTests
{
    private static (int Code, string Error) RunGame(Action<ProcessStartInfo> environment)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Morvek.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add("--data-dir");
        // A folder under the temporary directory keeps these launches away from the player's own
        // data.
        start.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "morvek-no-display"));
        // The start info holds its own copy of the environment, so a test's changes reach the
        // child and leave the test process alone.
        environment(start);
        using var process = Process.Start(start)!;
        // Both pipes are drained at once: if one were left unread, the child could block on
        // filling it and never close the other.
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new ScenarioException("the game did not give up");
        }
        return (process.ExitCode, error.Result);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails()
    {
        var (code, error) = RunGame(s => s.Environment.Remove("DISPLAY"));
        Assert.Equal(2, code);
        // Comparing the whole list also fails on any extra line, such as a stack trace.
        Assert.Equal(["Morvek: no display: DISPLAY is not set (run inside a desktop session, or under Xvfb)"], error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void With_a_display_that_cannot_be_opened_it_names_it()
    {
        var (code, error) = RunGame(s => s.Environment["DISPLAY"] = ":9999");
        Assert.Equal(2, code);
        Assert.Equal(["Morvek: no display: cannot open X display \":9999\""], error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Without_OpenGL_3_3_it_says_so_in_one_line_and_fails()
    {
        // Software OpenGL told to offer 2.1 only stands in for an old driver.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) throw new ScenarioException("this test needs a display");
        var (code, error) = RunGame(s =>
        {
            s.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            s.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";
        });
        Assert.Equal(2, code);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // Only the start is compared; the rest of the line is left open.
        Assert.StartsWith("Morvek: no OpenGL 3.3:", lines[0]);
    }
}
