using System.Diagnostics;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Whole;

/// <summary>
/// The game as its own process, killed without warning at moments spread over its start (the first
/// unpack among them) and its play, and its kept files damaged: the next start still brings the same
/// player with what he did.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KilledGameTests
{
    private const string NewName = "Kestrel";

    // From the process's start: before the window, in the first unpack, at the login, in the town.
    private static readonly int[] KillAfterMs = [150, 500, 1000, 2000, 3500, 6000];

    // Once the game is installed: before and after the settings are read, at the login, in the town.
    private static readonly int[] KillInstalledAfterMs = [300, 1500, 4000];

    [Fact]
    public void A_game_killed_at_any_moment_or_with_damaged_files_starts_with_the_players_progress_whole()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new ScenarioException("this test needs a display");
        using var folder = DataFolder.New();
        var dir = folder.Path;
        // In the middle of the first unpack: the package's archive has been copied out and not yet removed.
        KillWhen(dir, () => Directory.GetFiles(dir, "File.zip", SearchOption.AllDirectories).Length > 0, "the archive copied out");
        foreach (var ms in KillAfterMs)
            KillAfter(dir, ms);
        var player = Isolated.Run(static d => Rename(d), dir);

        foreach (var ms in KillInstalledAfterMs)
            KillAfter(dir, ms);

        // Damaged kept files: the preferences, the settings and the installed version. A start that
        // unpacks removes the settings with the asset folder it rebuilds, and the next start writes
        // them again; a start of the installed game has left them here.
        foreach (var name in new[] { "PrefsData.json", "FrameSetting.json", "version_code.json" })
            File.WriteAllText(Kept(dir, name), "{\"mPrefs\": [ {\"key\": nu\u0000");
        Assert.Equal(player, Isolated.Run(static d => Check(d), dir));

        // What a kill in the middle of an unpack leaves: part of the files, and no installed version.
        var version = Kept(dir, "version_code.json");
        File.Delete(version);
        var unpacked = Directory.GetFiles(Path.GetDirectoryName(version)!, "*.bytes", SearchOption.AllDirectories);
        Assert.NotEmpty(unpacked);
        foreach (var file in unpacked.Where((_, i) => i % 2 == 0))
            File.Delete(file);
        Assert.Equal(player, Isolated.Run(static d => Check(d), dir));
    }

    private static string Kept(string dir, string name) =>
        Directory.GetFiles(dir, name, SearchOption.AllDirectories).SingleOrDefault() ?? throw new ScenarioException($"the game keeps no {name}");

    // The real executable on the data folder, killed after that long.
    private static void KillAfter(string dir, int ms)
    {
        using var process = Launch(dir);
        if (process.WaitForExit(ms))
            throw new ScenarioException($"the game ended by itself after {ms} ms with code {process.ExitCode}");
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    // The real executable, killed as soon as the moment comes.
    private static void KillWhen(string dir, Func<bool> moment, string what)
    {
        using var process = Launch(dir);
        var waited = Stopwatch.StartNew();
        while (!moment())
        {
            if (process.HasExited || waited.Elapsed > TimeSpan.FromSeconds(30))
                throw new ScenarioException($"the game never reached {what}");
            Thread.Sleep(1);
        }
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    private static Process Launch(string dir)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Morvek.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dir);
        start.ArgumentList.Add("--size");
        start.ArgumentList.Add("640x360");
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    // A newcomer past the tutorial takes a name of his own; his guid and name are what must survive.
    private static string Rename(string dir)
    {
        using var game = TownGame.Start(dataDir: dir);
        var town = game.WaitForPlainTown();
        game.Scenario.Click(town.PlayerHead!);
        var card = game.WaitShown<PlayerInfo_Form>(UIDefine.PlayerInfoForm);
        game.Scenario.StepFrames(30);
        game.Scenario.Click(card.ChangeNameButton!);
        var rename = game.WaitShown<RenameForm>(UIDefine.RenameForm);
        game.Scenario.StepFrames(30);
        game.Scenario.Click(rename.m_inputName!);
        game.Scenario.Type(NewName);
        game.Scenario.WaitUntil(() => rename.m_inputName!.Text == NewName, 60, "the name typed");
        game.Scenario.Click(rename.m_btnRename!);
        game.Scenario.WaitUntil(() => Data.Player.PlayerName == NewName, 300, "the new name from the server");
        return $"{Data.Player.PlayerGuid} {Data.Player.PlayerName}";
    }

    private static string Check(string dir)
    {
        // A damaged settings file is said to be damaged, and written again; a damaged version is said to be
        // unreadable, and the package unpacks again.
        using var game = TownGame.Start(dataDir: dir, allowedErrors: ["damaged", "ParseVersion error"]);
        var town = game.WaitForTown();
        Assert.Equal(Data.Player.PlayerName, town.PlayerName_Text!.Value);
        return $"{Data.Player.PlayerGuid} {Data.Player.PlayerName}";
    }
}
