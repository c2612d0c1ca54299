using Morvek.Battle;
using Morvek.Engine;
using Morvek.Game.Tests.Tables;
using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Game.Tests.Battle;

/// <summary>
/// A fresh engine run with the framework started and the battle content installed: teams are filled,
/// the fight is loaded and played frame by frame through the real round driver. Errors logged during the
/// run are kept; disposing ends the run, so that no handler of it outlives the test.
/// </summary>
internal sealed class BattleWorld : IDisposable
{
    public const int FrameLimit = 60 * 60 * 30;

    private readonly List<string> mErrors = [];
    private readonly List<DataEventAction<FightSceneData, SDataEventArg>> mWatchers = [];
    private readonly ReportCounter mReports = new();
    private EEnterFightType mReportedType;

    private BattleWorld()
    {
    }

    public static BattleHost Host => BattleHost.Instance;

    public IReadOnlyList<string> Errors => mErrors;

    public int Reports => mReports.Count;

    /// <summary>The reports sent as the result screen was left.</summary>
    public int LeftReports => mReports.LeftCount;

    public FightSceneData Fight => Data.Fight;

    public FightStage Stage { get; private set; } = null!;

    public ObjManager Units => Morvek.Shell.Game.ObjManager;

    /// <summary>Starts a run: the framework's start-up, the content, a fight stage, and the fight record for a new fight.</summary>
    public static BattleWorld Start(EEnterFightType type = EEnterFightType.Expedition)
    {
        BattleTables.Install();
        EngineLoop.Start(Host);
        WriteEmptyManifest();
        var world = new BattleWorld();
        OrvFrame.OnFrameInitDone = null;
        OrvFrame.OnStartGame = null;
        // The application ships the framework's settings record.
        if (BuiltIn.Load(OrvSetting.BuiltInName) is null)
            BuiltIn.Register(OrvSetting.BuiltInName, TextAsset.FromText(OrvSetting.BuiltInName, new OrvFrameSetting().ToJson()));
        OrvFrame.OnRuntimeInitialize();
        world.FramesUntil(() => OrvFrame.IsFrameInitDone, 100);
        // The framework's start-up has no package to read here; what the battle logs counts from now on.
        Log.MessageLogged += world.OnLogged;
        FightModes.Register(type, world.mReports);
        world.mReportedType = type;
        var fight = Data.Fight;
        fight.EnterFightType = type;
        // The record lives for the run: a fight an earlier test closed or reported is not this one.
        fight.ResetForNewFight();
        fight.OwnTeam.Clear();
        fight.EnemyTeam.Clear();
        fight.IsOpenDebugLog = false;
        world.Stage = new SceneObject("FightScene").AddComponent<FightStage>();
        return world;
    }

    /// <summary>A hero of that id in a team slot at a position; guids are given by the caller so that they are stable.</summary>
    public Hero Put(Force_T side, int heroId, int posId, long guid, int? health = null)
    {
        var hero = Hero.Create(heroId, guid);
        var slot = new TeamHero { PosId = posId };
        slot.SetHero(hero);
        slot.fightType = Fight.EnterFightType;
        if (health is { } hp)
            slot.Health = hp;
        (side == Force_T.OWN ? Fight.OwnTeam : Fight.EnemyTeam).AddHero(slot);
        return hero;
    }

    /// <summary>Loads the fight (units placed, none born) and seeds it as the server would.</summary>
    public void Load(int seed)
    {
        var done = false;
        Stage.StartRoutine(Loading(() => done = true));
        FramesUntil(() => done, 200);
        Fight.SyncFightData(seed);
    }

    /// <summary>Loads, starts and plays the fight to its result screen; returns the frames it took.</summary>
    public int Play(int seed, float speed = 1)
    {
        var shown = false;
        void OnResult(bool _) => shown = true;
        BattlePresentation.ResultShown += OnResult;
        try
        {
            Fight.SetFightSpeed(speed, true);
            Load(seed);
            Stage.StartFight();
            return FramesUntil(() => shown, FrameLimit);
        }
        finally
        {
            BattlePresentation.ResultShown -= OnResult;
        }
    }

    /// <summary>Ends the fight scene's objects as a scene change without the loading screen would, keeping the run.</summary>
    public void EndScene()
    {
        if (Stage.m_RoundManagerComponent is { } driver)
            SceneObject.DestroyImmediate(driver.Owner);
        SceneObject.DestroyImmediate(Stage.Owner);
        Stage = new SceneObject("FightScene").AddComponent<FightStage>();
        Fight.OwnTeam.Clear();
        Fight.EnemyTeam.Clear();
    }

    /// <summary>Loads and starts the fight without waiting for its end.</summary>
    public void Begin(int seed, float speed = 1)
    {
        Fight.SetFightSpeed(speed, true);
        Load(seed);
        Stage.StartFight();
    }

    public Obj_Hero Unit(long guid) => (Obj_Hero)Units.GetCharacterByID(guid)!;

    public int FramesUntil(Func<bool> condition, int limit)
    {
        for (var frames = 0; frames < limit; frames++)
        {
            if (condition())
                return frames;
            Host.Frame();
        }
        throw new TimeoutException($"condition not met within {limit} frames");
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.Frame();
    }

    /// <summary>Collects every round number the fight record announces, for as long as this run lasts.</summary>
    public void WatchRounds(List<int> rounds)
    {
        void OnChange(FightSceneData data, SDataEventArg arg)
        {
            if (arg.eventId == (int)FightSceneData.EventIds.OnRoundNumChange)
                rounds.Add(data.RoundNum);
        }
        mWatchers.Add(OnChange);
        Fight.SetChangeEvent(OnChange, true);
    }

    public void Dispose()
    {
        foreach (var watcher in mWatchers)
            Fight.SetChangeEvent(watcher, false);
        EngineLoop.Shutdown();
        Log.MessageLogged -= OnLogged;
        FightModes.Unregister(mReportedType);
    }

    private System.Collections.IEnumerator Loading(Action done)
    {
        yield return Stage.LoadFight();
        done();
    }

    private void OnLogged(LogKind kind, string text, string stack)
    {
        if (kind >= LogKind.Error)
            mErrors.Add(text);
    }

    private sealed class ReportCounter : IFightModeRules
    {
        public int Count;
        public int LeftCount;

        public void ReportResult(bool isVictory) => Count++;

        public void OnResultLeft(bool isVictory) => LeftCount++;
    }

    // The framework's start-up reads the bundle manifest; the battle needs no bundle, so an empty one serves.
    private static void WriteEmptyManifest()
    {
        var folder = OrvDefine.FullPath.Stream.Bundle;
        var path = OrvTool_Path.CombinePath(folder, OrvResource.ManifestBundleName);
        if (File.Exists(path))
            return;
        Directory.CreateDirectory(folder);
        new BundleWriter().AddManifest(new BundleManifest()).Write(path);
    }
}
