/*
 * Drives OrvLogRecorder by hand and reads back the files it leaves, to pin down what is written,
 * in which form and when. The recorder takes its settings, folder, running time and clock from the
 * fixture, so nothing waits on real time: the unscaled field decides when the write interval has
 * passed, while the fake clock supplies the stamps and file names. Entries go in through
 * DebugHandle, may sit in the recorder's buffer, and are then looked for through Files and
 * AllText.
 */
using Microsoft.Extensions.Time.Testing;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class LogRecorderTests : FrameworkTest, IDisposable
{
    private readonly TempFolder dir = new();
    private readonly LogSetting setting = new();
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));
    /// <summary>
    /// Read by the recorder through a lambda, so assigning it moves the interval timer without
    /// touching the clock's stamps.
    /// </summary>
    private float unscaled;
    private readonly OrvLogRecorder recorder;

    public LogRecorderTests()
    {
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        recorder = new OrvLogRecorder(() => setting, () => dir.Path, () => unscaled, clock);
        recorder.Start();
    }

    public void Dispose() => dir.Dispose();

    private string[] Files() => Directory.GetFiles(dir.Path, "GameLog_*.log").Order().ToArray();

    private string AllText() => string.Concat(Files().Select(File.ReadAllText));

    [Fact]
    public void An_error_reaches_the_file_at_once_with_what_was_buffered()
    {
        unscaled = 0;
        recorder.DebugHandle("hello", "", OrvLogType.Log);
        recorder.DebugHandle("careful", "", OrvLogType.Warning);
        Assert.Empty(Files());

        unscaled = 1;
        recorder.DebugHandle("broken", "at Game.Run()", OrvLogType.Error);

        var text = AllText();
        // The exact comparison also shows that the plain Log entry "hello" is left out under the
        // default setting, and that only the error, which came with a stack, gets a stack block.
        Assert.Equal(
            "[Warning]:careful [T=2026-03-04_05:06:07.0000]\n" +
            "[Error]:broken [T=2026-03-04_05:06:07.0000]\n" +
            "\n--------BeginStack--------\nat Game.Run()\n---------EndStack--------\n",
            text);
        Assert.Equal(["GameLog_20260304050607.log"], Files().Select(Path.GetFileName));
    }

    [Fact]
    public void Ordinary_entries_wait_for_the_interval_and_the_buffer_is_written_at_quit()
    {
        // The first entry after the start is written at once; the next write waits ten seconds.
        unscaled = 0.5f;
        recorder.DebugHandle("first", "", OrvLogType.Warning);
        Assert.Contains("[Warning]:first", AllText());
        unscaled = 5;
        recorder.DebugHandle("second", "", OrvLogType.Warning);
        Assert.DoesNotContain("second", AllText());

        // The last write was at 0.5, so 5 is only 4.5 seconds on and waits, while 11 is 10.5
        // seconds on and writes "second" and "third" together.
        unscaled = 11;
        recorder.DebugHandle("third", "", OrvLogType.Warning);
        Assert.Contains("[Warning]:second", AllText());
        Assert.Contains("[Warning]:third", AllText());

        unscaled = 12;
        recorder.DebugHandle("last words", "", OrvLogType.Warning);
        Assert.DoesNotContain("last words", AllText());
        recorder.WriteLogToFile(writeNow: true);
        Assert.Contains("last words", AllText());
    }

    [Fact]
    public void Exceptions_pass_every_filter_and_an_empty_stack_is_only_buffered()
    {
        setting.FilterLogType_Write = OrvLogType.Error;
        unscaled = 0;
        recorder.DebugHandle("skipped", "", OrvLogType.Warning);
        recorder.DebugHandle("no stack", "", OrvLogType.Error);
        Assert.Empty(Files());

        // The filter is set to Error, yet the exception passes; its stack makes the write
        // immediate and takes the buffered error along.
        recorder.DebugHandle("boom", "at X", OrvLogType.Exception);

        var text = AllText();
        Assert.DoesNotContain("skipped", text);
        Assert.Contains("[Error]:no stack", text);
        Assert.Contains("[Exception]:boom", text);
    }

    [Fact]
    public void A_hidden_secret_never_reaches_the_file()
    {
        recorder.HideSecret("tok-123456");

        recorder.DebugHandle("login token=tok-123456 ok", "at Login(tok-123456)", OrvLogType.Error);

        var text = AllText();
        Assert.DoesNotContain("tok-123456", text);
        Assert.Contains("login token=*** ok", text);
    }

    [Fact]
    public void Writes_in_different_seconds_go_to_different_files()
    {
        // A non-empty stack makes each error write at once, and the file name is stamped to the
        // second, so advancing one second changes it.
        recorder.DebugHandle("one", "s", OrvLogType.Error);
        clock.Advance(TimeSpan.FromSeconds(1));
        recorder.DebugHandle("two", "s", OrvLogType.Error);

        Assert.Equal(2, Files().Length);
    }
}
