using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Arena;

/// <summary>
/// The whole game on the veteran server, where the arenas are open: a fresh data folder whose kept
/// preferences choose server 2, and the way from the town to the arenas' screens by their buttons.
/// </summary>
internal sealed class ArenaGame : IDisposable
{
    private const int VeteranServer = 2;
    private const int DialogPopFrames = 30;

    private ArenaGame(TownGame town) => Town = town;

    public TownGame Town { get; }

    public Scenario Scenario => Town.Scenario;

    /// <param name="seed">Seeds the server's draws and the game's own, as <see cref="TownGame.Start"/> does.</param>
    /// <param name="startAt">The shared clock's first moment; <paramref name="beforeGame"/> may set its zone.</param>
    public static ArenaGame StartVeteran(int language = 0, (int Width, int Height)? window = null, string? dataDir = null, int? seed = null,
        DateTimeOffset? startAt = null, Action<ScenarioHost>? beforeGame = null)
    {
        var game = new ArenaGame(TownGame.Start(dataDir: dataDir, window: window, seed: seed, startAt: startAt, beforeGame: beforeGame, prepareGameFolders: folders => File.WriteAllText(Path.Combine(folders.Data, "PrefsData.json"), $$"""
            { "mPrefs": [
              { "key": "LocalServerId", "boolValue": false, "intValue": {{VeteranServer}}, "floatValue": 0, "stringValue": "" },
              { "key": "LanguageID", "boolValue": false, "intValue": {{language}}, "floatValue": 0, "stringValue": "" }
            ] }
            """)));
        game.Town.WaitForPlainTown();
        game.Scenario.WaitUntil(() => Data.Arena.IsSynced && Data.RoyalArena.IsSynced, 600, "the arenas' state");
        return game;
    }

    /// <summary>The arena screen has no id of its own: it is the Arena feature's default screen.</summary>
    public const int ArenaFormId = 32;

    public T WaitFor<T>(Func<T?> find, string what, int frames = 900)
        where T : class
    {
        Scenario.WaitUntil(() => find() is not null, frames, what);
        return find()!;
    }

    public T WaitShown<T>(UIDefine id, int frames = 900)
        where T : OrvBase_Form => Town.WaitShown<T>(id, frames);

    /// <summary>The town's arena button, then the hub's arena card.</summary>
    public ArenaForm OpenArena()
    {
        Scenario.Click(Town.WaitForPlainTown().m_PVPBtn!);
        var hub = WaitShown<PVPForm>(UIDefine.PVPForm);
        Scenario.Click(hub.m_btnHeroArena!);
        var arena = WaitFor(() => OrvForm.GetForm(ArenaFormId) is ArenaForm { IsShown: true } form ? form : null, "the arena");
        Scenario.WaitUntil(() => arena.m_layoutEnemy!.IsWidgetLoaded && arena.m_layoutPointAward!.IsWidgetLoaded, 600, "the arena's rows");
        return arena;
    }

    /// <summary>The town's arena button, then the hub's royal card; the screen that this entry opens.</summary>
    public T OpenRoyalArena<T>(UIDefine shown)
        where T : OrvBase_Form
    {
        Scenario.Click(Town.WaitForPlainTown().m_PVPBtn!);
        var hub = WaitShown<PVPForm>(UIDefine.PVPForm);
        Scenario.Click(hub.m_btnRoyalArena!);
        return WaitShown<T>(shown);
    }

    /// <summary>The first royal entry: the defence screen, saved as the line-up stands or with only its first <paramref name="heroes"/>.</summary>
    public void SaveRoyalDefence(int heroes = 6)
    {
        var defence = OpenRoyalArena<RoyalArenaTeamForm>(UIDefine.RoyalArenaDefenseForm);
        Scenario.WaitUntil(() => defence.FightHeroesLayout!.IsWidgetLoaded && Data.Lineup.FightHeroes.Count > 0, 600, "the defence places");
        SettleDialog();
        while (Data.Lineup.FightHeroes.Count > heroes)
            Data.Lineup.SetHeroToReserve(Data.Lineup.FightHeroes[^1].hero!.Guid);
        Scenario.Click(defence.FightButton!);
        Scenario.WaitUntil(() => Data.RoyalArena.MyArenaInfo.FirstFlag && Data.RoyalArena.EnemyArenaInfo.Count > 0, 600, "the defence and the ladder");
    }

    /// <summary>The ladder's rows once each stands its hero.</summary>
    public List<RoyalArenaEnemyWidget> WaitLadderHeroes(RoyalArenaForm ladder)
    {
        List<RoyalArenaEnemyWidget> Rows() => [.. ladder.m_layoutEnemy!.Widgets.OfType<RoyalArenaEnemyWidget>().Where(w => w.info is not null && w.Owner.ActiveSelf)];
        Scenario.WaitUntil(() => ladder.m_layoutEnemy!.IsWidgetLoaded && Rows().Count == RoyalArenaForm.LadderRows
            && Rows().All(r => Morvek.Engine.SceneObject.Exists(r.showHero)), 900, "six heroes on the ladder");
        return Rows();
    }

    /// <summary>The ladder row one place above the player's, the one to aim at.</summary>
    public static RoyalArenaEnemyWidget PlaceAbove(IReadOnlyList<RoyalArenaEnemyWidget> rows)
    {
        var mine = Data.RoyalArena.MyRank();
        return rows.SingleOrDefault(r => r.info!.Rank == mine - 1)
            ?? throw new InvalidOperationException($"no place above the player's {mine} among {string.Join(", ", rows.Select(r => r.info!.Rank))}");
    }

    /// <summary>A dialog pops in: its buttons stand still once the pop is over.</summary>
    public void SettleDialog() => Scenario.StepFrames(DialogPopFrames);

    public void Dispose() => Town.Dispose();
}
