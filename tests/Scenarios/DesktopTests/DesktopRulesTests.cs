/*
 * Checks the desktop program's own rules by calling them directly, with no window opened. Sizes,
 * option lists and folders go in as plain values, and the tests compare what comes back, including
 * error texts. The option tests hand the command a callback in place of the game, so they can tell
 * whether it ran and with what. The pacing test drives a fake clock, so its calls depend on their
 * order.
 */
using Morvek.Desktop;
using Morvek.Engine;

namespace Morvek.Scenarios.DesktopTests;

public sealed class DesktopRulesTests
{
    /// <summary>
    /// At 1280x800 the full width needs 1280 * 9 / 16 = 720 rows, and the 80 left over split into
    /// 40 above and 40 below. At 2560x1080 the height limits: 1080 * 16 / 9 = 1920 columns, leaving
    /// 320 on each side.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1280, 800, 0, 40, 1280, 720)]       // bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]    // bars left and right
    [InlineData(1001, 563, 0, 0, 1001, 563)]        // 563.06: rounds to the window
    [InlineData(320, 1000, 0, 410, 320, 180)]
    public void The_screen_is_the_largest_centred_16_by_9_area(int w, int h, int x, int y, int sw, int sh) =>
        Assert.Equal(new PixelRect(x, y, sw, sh), Letterbox.Fit(w, h));

    /// <summary>
    /// A capital X separates as well, and 160 is itself allowed as the lower limit.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("160x160", 160, 160)]
    public void A_size_reads_width_by_height(string text, int w, int h)
    {
        Assert.Equal(new WindowSize(w, h), WindowSize.Parse(text, out var error));
        Assert.Null(error);
    }

    /// <summary>
    /// A sign or a space counts as bad form, not as a number out of range; one side out of range is
    /// enough to refuse the size.
    /// </summary>
    [Theory]
    [InlineData("1280", "expected WIDTHxHEIGHT")]
    [InlineData("1280x", "expected WIDTHxHEIGHT")]
    [InlineData("-1280x720", "expected WIDTHxHEIGHT")]
    [InlineData("1280 x 720", "expected WIDTHxHEIGHT")]
    [InlineData("100x720", "from 160 to 16384")]
    [InlineData("20000x720", "from 160 to 16384")]
    public void A_bad_size_says_why(string text, string why)
    {
        Assert.Null(WindowSize.Parse(text, out var error));
        Assert.Contains(why, error);
    }

    [Theory]
    [InlineData(new[] { "--size", "12" }, 1, "--size 12: expected WIDTHxHEIGHT")]
    [InlineData(new[] { "--login-server", "ftp://x" }, 1, "expected an http or https address")]
    [InlineData(new[] { "--bogus" }, 1, "--bogus")]
    public void A_bad_option_prints_the_usage_and_fails(string[] args, int code, string error)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var ran = false;
        // The callback would return 0, so a code of 1 with ran still false shows that the command
        // stopped before starting the program.
        Assert.Equal(code, DesktopCommand.Invoke(args, _ => { ran = true; return 0; }, output, errors));
        Assert.False(ran);
        Assert.Contains(error, errors.ToString());
        Assert.Contains("Usage:", output.ToString());
        Assert.Contains("--data-dir", output.ToString());
    }

    [Fact]
    public void Good_options_reach_the_program()
    {
        DesktopOptions? seen = null;
        // The space in the name checks that the path arrives whole.
        var dir = Path.Combine(Path.GetTempPath(), "morvek data");
        Assert.Equal(0, DesktopCommand.Invoke(["--data-dir", dir, "--login-server", "http://127.0.0.1:5100", "--size", "1280x720"],
            o => { seen = o; return 0; }, TextWriter.Null, TextWriter.Null));
        Assert.Equal(new DesktopOptions(dir, new Uri("http://127.0.0.1:5100"), new WindowSize(1280, 720)), seen);
    }

    [Fact]
    public void A_data_dir_holds_everything_the_game_and_server_write()
    {
        var root = Path.Combine(Path.GetTempPath(), "morvek-folders");
        var f = DesktopFolders.Resolve(root);
        // The separator keeps out the root itself and siblings that merely begin with its name.
        Assert.All(new[] { f.Data, f.Cache, f.Server }, p => Assert.StartsWith(root + Path.DirectorySeparatorChar, p));
        Assert.Equal(3, new[] { f.Data, f.Cache, f.Server }.Distinct().Count());
        var user = DesktopFolders.Resolve(null);
        Assert.Contains(DesktopFolders.ApplicationFolder, user.Data);
        Assert.Contains(DesktopFolders.ApplicationFolder, user.Cache);
    }

    [Fact]
    public void The_pacer_adds_steps_for_a_slow_frame_and_lets_a_long_stall_go()
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        var pacer = new FramePacer(clock);
        int Next(double seconds)
        {
            clock.Advance(TimeSpan.FromSeconds(seconds));
            return pacer.StepsBeforeFrame(30);
        }
        // The first call has no earlier frame to measure against, so nothing is owed.
        Assert.Equal(0, Next(0));
        Assert.Equal(0, Next(1 / 30.0));
        Assert.Equal(2, Next(3 / 30.0));        // that frame took three frames' time
        Assert.Equal(0, Next(1 / 30.0));
        // Ten seconds at 30 frames a second would be 300 frames' time, yet no step is added; the
        // normal frame that follows shows that none of it is carried over.
        Assert.Equal(0, Next(10));              // a stall: no rush of steps after it
        Assert.Equal(0, Next(1 / 30.0));
    }

    /// <summary>
    /// The region is dropped but the script is kept, as zh-Hans-CN shows.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("es-ES", "Spanish")]
    [InlineData("zh-Hans-CN", "Chinese (Simplified)")]
    [InlineData("", "English")]
    public void The_system_language_is_named_in_English(string culture, string name) =>
        Assert.Equal(name, DesktopHost.LanguageName(new System.Globalization.CultureInfo(culture)));
}
