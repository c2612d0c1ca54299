/*
 * Runs the framework from its static entry point and checks what it leaves behind: callback order,
 * unpacked files, log files and module ticks. A test sets the OrvFrame callbacks or OrvSetting
 * first, starts the framework, then advances host frames until IsFrameInitDone or for a fixed
 * number. Callbacks and settings are static, so a test must set or restore whatever it depends on.
 */
using System.IO.Compression;
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class StartUpTests : FrameworkTest
{
    private static void PackageArchive()
    {
        var zip = Path.Combine(Host.Folders.Streaming, "File.zip");
        // ZipArchiveMode.Create refuses an existing file, and TestHost has already put an empty
        // File.zip here.
        File.Delete(zip);
        using var archive = ZipFile.Open(zip, ZipArchiveMode.Create);
        // Using declarations are disposed in reverse order, so the writer flushes its text into
        // the entry before the archive is closed.
        using var writer = new StreamWriter(archive.CreateEntry("Tables/Hero.bytes").Open());
        writer.Write("heroes");
    }

    [Fact]
    public void Start_up_unpacks_starts_the_log_module_and_an_error_reaches_the_log_file_at_once()
    {
        PackageArchive();
        File.Delete(OrvDefine.FullPath.Persistent.VersionCodeFilePath);
        var raised = new List<string>();
        OrvFrame.OnFrameInitDone = () => raised.Add("init done");
        OrvFrame.OnStartGame = () => raised.Add("start game");
        OrvFrame.OnRuntimeInitialize();

        Host.FramesUntil(() => OrvFrame.IsFrameInitDone);

        Assert.Equal(["init done", "start game"], raised);
        Assert.Equal("heroes", File.ReadAllText(Path.Combine(OrvDefine.FullPath.Persistent.File, "Tables/Hero.bytes")));
        Assert.Equal(Host.ApplicationVersion, File.ReadAllText(OrvDefine.FullPath.Persistent.VersionCodeFilePath));
        // The unpack rebuilt the asset folder after the settings file was written into it.
        Assert.False(File.Exists(OrvDefine.FullPath.Persistent.SettingFilePath));
        Assert.Contains(OrvFrame.Instance!.Modules, m => m is OrvDebug);

        // The GUID tells this entry from those of other runs, because the host keeps its folders
        // at exit.
        var marker = "broken hero " + Guid.NewGuid().ToString("N");
        Host.Log.Expect(marker);
        Log.Error(marker);

        // No frame runs between the error and this read, so the entry must have been written
        // during the call itself.
        var logged = Directory.GetFiles(OrvDefine.FullPath.Temporary.GameLog, "GameLog_*.log").Select(File.ReadAllText);
        Assert.Contains(logged, text => text.Contains("[Error]:" + marker, StringComparison.Ordinal)
            && text.Contains("--------BeginStack--------", StringComparison.Ordinal));
    }

    [Fact]
    public void Entries_buffered_at_quit_are_written()
    {
        OrvFrame.OnFrameInitDone = null;
        OrvFrame.OnStartGame = null;
        StartFramework();
        Host.FramesUntil(() => OrvFrame.IsFrameInitDone);
        Host.Frame();
        Log.Warning("first after start");
        var marker = "buffered " + Guid.NewGuid().ToString("N");
        Log.Warning(marker);
        // Reads the folder anew at each call, so the same check works before and after the
        // shutdown; a missing folder counts as no text.
        string AllLogs() => Directory.Exists(OrvDefine.FullPath.Temporary.GameLog)
            ? string.Concat(Directory.GetFiles(OrvDefine.FullPath.Temporary.GameLog).Select(File.ReadAllText))
            : "";
        Assert.DoesNotContain(marker, AllLogs());

        EngineLoop.Shutdown();

        Assert.Contains(marker, AllLogs());
    }

    [Fact]
    public void With_the_framework_switched_off_no_module_ticks()
    {
        var started = 0;
        OrvFrame.OnStartGame = () => started++;
        OrvSetting.UseFrame = false;
        try
        {
            using var log = new LogCapture();
            OrvFrame.OnRuntimeInitialize();
            var time = OrvFrame.Time;

            Host.Frames(3);

            Assert.Contains("OrvFrame not Use", log.Of(OrvLogType.Warning));
            Assert.Equal(0, time.FrameCount);
            Assert.Equal(0, started);
        }
        finally
        {
            // The switch is static, and a later test in this process would otherwise start with
            // the framework off.
            OrvSetting.UseFrame = true;
        }
    }
}
