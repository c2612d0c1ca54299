using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Morvek.Battle;
using Morvek.Desktop;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.LocalServer;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Battle;

/// <summary>
/// A six-against-six fight in the real window at 1280 x 720 and speed 2: it plays to its result, each
/// frame's work (and the engine's share of it) is timed and reported, and a strip of frames is saved to the
/// temporary folder to be looked at. Software drawing takes minutes, so it runs when MORVEK_FIGHT_WINDOW is
/// set; MORVEK_FRAME_PROFILE adds what the frames ask of the GPU, and each pass's time with the GPU finished.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FightWindowTests
{
    private const int StripEvery = 45;
    private const int FrameBudgetMs = 33;

    [DrawnFightFact]
    public void A_fight_in_the_window_plays_to_its_result() => Isolated.Run(static () => WindowFight.Run(Play));

    /// <summary>Runs only when MORVEK_FIGHT_WINDOW is set; otherwise the test says it was skipped, and why.</summary>
    private sealed class DrawnFightFactAttribute : FactAttribute
    {
        public DrawnFightFactAttribute()
        {
            if (Environment.GetEnvironmentVariable("MORVEK_FIGHT_WINDOW") is null)
                Skip = "draws a whole fight in software, which takes minutes: set MORVEK_FIGHT_WINDOW to run it";
        }
    }

    private static void Play(Scenario game)
    {
        var strip = Path.Combine(Path.GetTempPath(), "morvek-fight-strip");
        Directory.CreateDirectory(strip);
        var times = new List<double>();
        var engineTimes = new List<double>();
        var watch = new Stopwatch();
        var engine = new Stopwatch();
        var app = ((WindowSurface)game.Surface).App;
        var profile = FrameProfile.Wanted ? new FrameProfile() : null;
        profile?.Attach(app.Renderer);
        var collections = GC.CollectionCount(2);
        for (var frame = 0; frame < 30 * 60 * 6 && TownGame.Shown<BattleResult_Form>(UIDefine.BattleResultForm) is null; frame++)
        {
            if (frame % StripEvery == 0 && frame / StripEvery < 40)
                game.Surface.Screenshot(Path.Combine(strip, $"fight-{frame / StripEvery:00}.png"));
            watch.Restart();
            app.RunFrame(() =>
            {
                engine.Restart();
                EngineLoop.Frame();
                engineTimes.Add(engine.Elapsed.TotalMilliseconds);
                profile?.Look(EngineLoop.DrawList);
                if (profile is not null && frame == 600) Console.WriteLine(FrameProfile.Dump(EngineLoop.DrawList));
                return EngineLoop.DrawList;
            });
            times.Add(watch.Elapsed.TotalMilliseconds);
            profile?.Drawn(app.Renderer.LastFrame, times[^1]);
            game.BeforeClockMoves?.Invoke();
            game.Clock.Advance(TimeSpan.FromSeconds(1.0 / EngineLoop.TargetFrameRate));
            game.Log.Check();
        }
        var fullCollections = GC.CollectionCount(2) - collections;
        if (profile is not null)
        {
            app.Renderer.PassTimes = null;
            Console.WriteLine(profile.Report());
        }
        // The result pops in over a second and a half; it is looked at once it stands.
        game.StepFrames(45);
        game.Surface.Screenshot(Path.Combine(strip, "result.png"));
        Assert.NotNull(TownGame.Shown<BattleResult_Form>(UIDefine.BattleResultForm));
        times.Sort();
        engineTimes.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{times.Count} frames: frame median {times[times.Count / 2]:F1} ms, p95 {times[(int)(times.Count * 0.95)]:F1} ms (budget {FrameBudgetMs}); "
            + $"engine mean {engineTimes.Average():F2} ms, median {engineTimes[engineTimes.Count / 2]:F2} ms, p95 {engineTimes[(int)(engineTimes.Count * 0.95)]:F2} ms; "
            + $"{fullCollections} full collections; load {LoadAverage():F1} on {Environment.ProcessorCount} processors; strip in {strip}"));
        // The times are reported, not asserted: on a shared machine they say as much about the
        // neighbours as about the fight. The benchmark holds them against their budgets.
        Assert.Equal(0, fullCollections);
    }

    private static double LoadAverage() =>
        File.Exists("/proc/loadavg")
            ? double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture)
            : 0;
}
