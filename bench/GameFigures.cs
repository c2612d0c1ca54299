using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Morvek.Battle;
using Morvek.Desktop;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.LocalServer;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Bench;

/// <summary>
/// The whole game in the window at 1280 x 720 against the local server in this process, as the
/// veteran of the second realm: the resting town, a hero's page, the bag scrolled, a six-against-six
/// fight drawn and one played out undrawn, and round trips between the town and a fight. The game's
/// clock moves a thirtieth of a second a frame, so each frame does a frame's worth of play however
/// long it takes; frames are not paced, so a frame's time is its work. Printed as "name value" lines.
/// </summary>
internal static partial class GameFigures
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int FrameRate = 30;
    private const int WarmFrames = 60;
    private const int MeasuredFrames = 300;
    private const int DrawnFightFrames = 300;
    private const int FewTrips = 5;
    private const int ManyTrips = 50;
    private const int VeteranRealm = 2;
    private const int Small = 100;
    private const int Large = 10_000;
    private const int SweepFrames = 31;
    private const int Level = 20;
    private const int PresetRounds = 5;
    private const int PresetWarmFrames = 10;
    private const int PresetStretch = 30;
    private static readonly int[] Presets = [1, 2, 3];

    private static readonly int[] OwnHeroes = [30000001, 30000016, 30000002, 30000004, 30000003, 30000005];
    private static readonly int[] EnemyHeroes = [30000011, 30000006, 30000017, 30000019, 30000018, 30000020];

    private static DesktopApp app = null!;
    private static FakeTimeProvider clock = null!;
    private static readonly DrawPhase drawPhase = new();

    public static int Run(string dataDir)
    {
        clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        using var opened = DesktopApp.Open(new DesktopOptions(dataDir, null, new WindowSize(Width, Height)), out var failure, clock, "Morvek bench");
        if (opened is null)
        {
            Console.Error.WriteLine($"no window: {failure}");
            return 2;
        }
        app = opened;
        app.Window.TargetFrameRate = 0;
        Log.Writer = TextWriter.Null;
        var folders = app.Host.DesktopFolders;
        StartFolders.SeedRealm(folders.Data, VeteranRealm);
        var server = LocalServerHost.StartAsync(new LocalServerOptions
        {
            DataDir = folders.Server,
            ContentPath = folders.Package,
            Time = clock,
            Logging = logging => logging.SetMinimumLevel(LogLevel.Critical),
        }).GetAwaiter().GetResult();
        try
        {
            var hostSide = new DesktopHostSide(LocalAccount.LoadOrCreate(folders.Data), app.Host.OpenUrl);
            EngineLoop.Start(app.Host, MorvekGame.Prepare(folders.Package, new Uri(server.LoginUrl), hostSide));
            EngineLoop.TargetFrameRate = FrameRate;
            EngineLoop.RegisterSystem(drawPhase.Begin);
            EngineLoop.RegisterSystem(drawPhase.End);
            Measure();
            EngineLoop.Shutdown();
            return 0;
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static void Measure()
    {
        WaitForTown();

        // The resting town: the whole frame, and what it allocates on this thread.
        Drawn(WarmFrames);
        var town = new List<double>();
        long allocated = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            town.Add(Drawn(out var bytes));
            allocated += bytes;
        }
        Print("main_p95_ms", Percentile(town, 0.95));
        Print("main_alloc_bytes", allocated / (double)MeasuredFrames);

        // A hero's page, with the hero turning on it.
        Press(Town.m_HeroListBtn);
        var list = Until(() => Shown<HeroListForm>(UIDefine.HeroListForm) is { m_ActiveHeroes.IsWidgetLoaded: true } l ? l : null, "the hero list");
        var card = list.m_ActiveHeroes!.Widgets.Select(w => w.Owner.GetComponent<HeroCardItem>())
            .First(c => c?.mIconItem?.PropData is Hero { IsHaveFlag: true })!;
        card.OnClickHeroItem();
        Until(() => Shown<HeroBaseInfoForm>(UIDefine.HeroBaseInfoForm), "the hero's page");
        Drawn(WarmFrames);
        Print("hero_p95_ms", Percentile(Drawn(MeasuredFrames), 0.95));
        Home();

        Bag();
        Fights();
        FightAndRenderLoadInTurns();
        RoundTrips();
        PresetsInTurns();
    }

    // The bag's recycling grid scrolled by a steady 37 pixels a frame, back and forth, with a hundred
    // props and with ten thousand, in turns; the engine's frame alone, as the drawing is the same for both.
    private static void Bag()
    {
        Press(Town.m_BackPackBtn);
        var bag = Until(() => Shown<BackPackForm>(UIDefine.BackPackForm) is { m_ItemListContentLoop.IsWidgetLoaded: true } b && b.Listed.Count > 0 ? b : null, "the bag");
        var ids = bag.Listed.Select(p => p.DataId).ToArray();
        Scroll(bag, ids, Small, WarmFrames);
        Scroll(bag, ids, Large, WarmFrames);
        var small = new List<double>();
        var large = new List<double>();
        for (var round = 0; round < 4; round++)
        {
            small.AddRange(Scroll(bag, ids, Small, 120));
            large.AddRange(Scroll(bag, ids, Large, 120));
        }
        Print("scroll_small_ms", Percentile(small, 0.5));
        Print("scroll_large_ms", Percentile(large, 0.5));
        Home();
    }

    private static List<double> Scroll(BackPackForm bag, int[] ids, int n, int frames)
    {
        var props = new List<ABaseProp>(n);
        for (var i = 0; i < n; i++)
            props.Add(Item.Create(ids[i % ids.Length], i + 1));
        var grid = bag.m_ItemListContentLoop!;
        grid.UpdateContentData(props, false);
        Undrawn(2);
        var scroll = grid.Scroll!;
        var range = Math.Max(1f, grid.ContentRect!.Rect.Height - scroll.Viewport!.Rect.Height);
        var times = new List<double>(frames);
        var offset = 0f;
        var step = 37f;
        for (var f = 0; f < frames; f++)
        {
            offset += step;
            if (offset > range || offset < 0)
            {
                step = -step;
                offset += 2 * step;
            }
            scroll.VerticalNormalizedPosition = 1 - offset / range;
            var start = Stopwatch.GetTimestamp();
            EngineLoop.Frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            AfterFrame();
        }
        return times;
    }

    // Six against six: drawn at double speed for a while, then the same line-ups played out undrawn at
    // the speed a player first sees, against the time the fight takes to watch.
    private static void Fights()
    {
        EnterFight(speed: 2);
        var collections = GC.CollectionCount(2);
        var (frames, outside, resident) = DrawnFight();
        var drawnCollections = GC.CollectionCount(2) - collections;
        Print("fight_p95_ms", Percentile(frames, 0.95));
        Print("fight_outside_drawing_mean_ms", outside.Average());
        Print("fight_resident_mb", resident / (1024.0 * 1024.0));
        Home();

        EnterFight(speed: 1);
        collections = GC.CollectionCount(2);
        var played = 0;
        var watch = Stopwatch.StartNew();
        while (!FightOver())
        {
            EngineLoop.Step();
            AfterFrame();
            if (++played > FrameRate * 60 * 20)
                throw new InvalidOperationException("the fight never ended");
        }
        var wall = watch.Elapsed.TotalSeconds;
        Print("fight_full_gcs", drawnCollections + GC.CollectionCount(2) - collections);
        Print("fight_played_s", played / (double)FrameRate);
        Print("fight_headless_s", wall);
        Home();
    }

    // The fight drawn at double speed: each frame's time, its time outside the draw phase, and the
    // largest resident memory seen.
    private static (List<double> Frames, List<double> Outside, long Resident) DrawnFight()
    {
        var frames = new List<double>();
        var outside = new List<double>();
        long resident = 0;
        for (var i = 0; i < DrawnFightFrames && !FightOver(); i++)
        {
            var start = Stopwatch.GetTimestamp();
            double engine = 0;
            app.RunFrame(() =>
            {
                var at = Stopwatch.GetTimestamp();
                EngineLoop.Frame();
                engine = Stopwatch.GetElapsedTime(at).TotalMilliseconds;
                return EngineLoop.DrawList;
            });
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            outside.Add(engine - drawPhase.LastMs);
            if (i % FrameRate == 0)
                resident = Math.Max(resident, Resident());
            AfterFrame();
        }
        return (frames, outside, resident);
    }

    // The town and a fight under each preset in turns, a stretch of frames each, so that what else the
    // machine does weighs on all of them alike. A preset is applied as a start applies it, and the
    // main camera's post component takes it again.
    private static void PresetsInTurns()
    {
        var town = Presets.ToDictionary(p => p, _ => new List<double>());
        for (var round = 0; round < PresetRounds; round++)
        {
            foreach (var preset in Presets)
            {
                ApplyPreset(preset);
                Drawn(PresetWarmFrames);
                town[preset].AddRange(Drawn(PresetStretch));
            }
        }
        EnterFight(speed: 2);
        var fight = Presets.ToDictionary(p => p, _ => new List<double>());
        for (var i = 0; i < DrawnFightFrames && !FightOver(); i++)
        {
            var preset = Presets[i / PresetStretch % Presets.Length];
            if (i % PresetStretch == 0)
                ApplyPreset(preset);
            fight[preset].Add(Drawn());
        }
        Home();
        ApplyPreset(QualityConfig.DefaultPresetId);
        foreach (var preset in Presets)
        {
            Print($"main_p95_ms_preset{preset}", Percentile(town[preset], 0.95));
            if (fight[preset].Count > 0)
                Print($"fight_p95_ms_preset{preset}", Percentile(fight[preset], 0.95));
        }
    }

    private static void ApplyPreset(int preset)
    {
        Game.GameManager.qualityConfig.SetQuality(preset);
        if (Camera.Main?.GetComponent<QualityPostBehaviour>() is { } post)
        {
            post.Enabled = false;
            post.Enabled = true;
        }
    }

    // Into a fight and back to the town, again and again; what is kept is weighed after a few and after many.
    // A fight is given up on, as a player leaves one: a fight left while it runs is judged on a unit
    // registry that the scene change has emptied, so it would be reported won, and the server's verdict
    // would open its result screen in the town at any frame after.
    private static void RoundTrips()
    {
        for (var trip = 1; trip <= ManyTrips; trip++)
        {
            EnterFight(speed: 2);
            Drawn(3);
            GiveUp();
            Home();
            Drawn(3);
            if (trip == FewTrips || trip == ManyTrips)
            {
                SameLoadingPicture();
                GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                GC.WaitForPendingFinalizers();
                GC.Collect();
                // The window's textures of collected pictures are given back at its next sweep.
                Drawn(SweepFrames);
                var name = trip == FewTrips ? "few" : "many";
                Print($"trips_{name}_heap_mb", GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0));
                Print($"trips_{name}_textures", app.Renderer.LastFrame.Textures);
                Print($"trips_{name}_bundles", Bundle.Loaded.Count);
            }
        }
    }

    private static void GiveUp()
    {
        if (Game.GetSceneLogic<SceneLogic_Battle>()?.m_Stage?.m_RoundManagerComponent is not { } driver)
            throw new InvalidOperationException("the fight has no round driver");
        driver.GiveUp();
        Until(() => FightOver() ? Data.Fight : null, "the result of the fight given up");
    }

    // The hidden loading screen holds the picture it chose at random for its next showing, and with it
    // that picture's bundle unless the town shares it; given the first one before each reading, the
    // readings hold the same.
    private static void SameLoadingPicture()
    {
        if (OrvForm.GetForm((int)UIDefine.LoadingForm) is not Loading_Form loading || TableManager.GetLoadingSceneByID(1) is not { } first)
            throw new InvalidOperationException("no loading screen to settle");
        loading.StartRoutine(loading.LoadTexture(first.LoadingRes, loading.LoadingImageRaw));
        Until(() => loading.lastTextureName == first.LoadingRes ? loading : null, "the loading screen's picture");
    }

    private static void EnterFight(float speed)
    {
        var fight = Data.Fight;
        // A fight that no saved team feeds, as a hand-made one: the server's team syncs leave it alone.
        Data.Team.CurrentTeamID = 0;
        fight.EnterFightType = EEnterFightType.Expedition;
        fight.SetFightSpeed(speed, true);
        fight.OwnTeam.Fill(OwnHeroes, 1, Level);
        fight.EnemyTeam.Fill(EnemyHeroes, 101, Level);
        FeatureMgr.GoToFeature(FeatureType.Fight, null);
        Until(() => Shown<Battle_Form>(UIDefine.BattleForm) is not null && Game.GetSceneLogic<SceneLogic_Battle>() is { IsLogicStarted: true }
            && Shown<OrvBase_Form>(UIDefine.LoadingForm) is null ? Data.Fight : null, "the fight");
    }

    private static bool FightOver() => Shown<BattleResult_Form>(UIDefine.BattleResultForm) is not null;

    private static Main_Form Town => Shown<Main_Form>(UIDefine.MainCityForm) ?? throw new InvalidOperationException("the town is not shown");

    private static void WaitForTown()
    {
        Until(() => Shown<Main_Form>(UIDefine.MainCityForm) is { } town && Shown<OrvBase_Form>(UIDefine.LoadingForm) is null
            && Data.Player.IsPlayerDataReady ? town : null, "the town");
        // What the login or the way back brings (a sign-in's window, a notice) comes and settles.
        Undrawn(FrameRate);
    }

    private static void Home()
    {
        FeatureMgr.GoToFeature(FeatureType.Main, null);
        Undrawn(2);
        WaitForTown();
    }

    private static void Press(Button? button)
    {
        (button ?? throw new InvalidOperationException("no such button")).OnClick.Invoke();
        Undrawn(2);
    }

    private static T? Shown<T>(UIDefine id)
        where T : OrvBase_Form => OrvForm.GetForm((int)id) is T { IsShown: true } form ? form : null;

    // Undrawn frames until the condition gives something; drawn now and then, so that what the window
    // keeps (textures) follows what the game shows.
    private static T Until<T>(Func<T?> condition, string what)
        where T : class
    {
        for (var frames = 0; ; frames++)
        {
            if (condition() is { } found)
                return found;
            if (frames > FrameRate * 120)
                throw new InvalidOperationException($"waited two minutes of play for {what}");
            if (frames % FrameRate == 0)
                Drawn();
            else
                Undrawn();
        }
    }

    private static double Drawn() => Drawn(out _);

    // The frame's time and what it allocated on this thread; the bench's own work after it is not counted.
    private static double Drawn(out long allocated)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        app.RunFrame(static () =>
        {
            EngineLoop.Frame();
            return EngineLoop.DrawList;
        });
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        AfterFrame();
        return ms;
    }

    private static List<double> Drawn(int frames)
    {
        var times = new List<double>(frames);
        for (var i = 0; i < frames; i++)
            times.Add(Drawn());
        return times;
    }

    private static void Undrawn(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            EngineLoop.Step();
            AfterFrame();
        }
    }

    // A request on its way is given the real time it needs before the game's clock moves on.
    private static void AfterFrame()
    {
        if (OrvFrame.FindModule<Morvek.Net.NetLogic>() is { } net)
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < TimeSpan.FromSeconds(5)
                   && (net.HttpLink.IsAwaitingReply || net.TcpLink?.SocketStatus == Morvek.Net.TcpClient.STATUS.ST_CONNECTING))
                Thread.Sleep(1);
        }
        clock.Advance(TimeSpan.FromSeconds(1.0 / FrameRate));
    }

    private static long Resident()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.####}"));

    /// <summary>Times the draw phase: one system first in it, one last.</summary>
    private sealed class DrawPhase
    {
        private long began;

        public DrawPhase()
        {
            Begin = new Mark(FramePhase.Draw, int.MinValue, () => began = Stopwatch.GetTimestamp());
            End = new Mark(FramePhase.Draw, int.MaxValue, () => LastMs = Stopwatch.GetElapsedTime(began).TotalMilliseconds);
        }

        public IEngineSystem Begin { get; }
        public IEngineSystem End { get; }
        public double LastMs { get; private set; }

        private sealed class Mark(FramePhase phase, int order, Action run) : IEngineSystem
        {
            public FramePhase Phase => phase;
            public int Order => order;
            public void Run() => run();
        }
    }
}

/// <summary>The realm the game logs into, kept in its preferences as a player's choice would be.</summary>
internal static class StartFolders
{
    public static void SeedRealm(string dataFolder, int realm)
    {
        var path = Path.Combine(dataFolder, "PrefsData.json");
        if (File.Exists(path))
            return;
        var entry = new JsonObject { ["key"] = "LocalServerId", ["boolValue"] = false, ["intValue"] = realm, ["floatValue"] = 0, ["stringValue"] = "" };
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(path, new JsonObject { ["mPrefs"] = new JsonArray(entry) }.ToJsonString());
    }
}
