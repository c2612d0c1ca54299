using System.Numerics;
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// The idle battle's record, a fight record of its own: the pool of enemy heroes, the draws of the
/// idle teams, the screen point of the enemy that fell last and the round before which a last hit
/// kills only by chance. No server message fills it; the idle battle drives it.
/// </summary>
public sealed class PveHookData : FightSceneData, IFightModeRules
{
    public enum HookEventId
    {
        LoadHookObject = 1,

        /// <summary>An idle enemy fell; its screen point is <see cref="m_EnemyHeroPos"/>.</summary>
        HeroDead = 2,
    }

    /// <summary>Grid positions of the idle heroes: the first own hero, the second, and the one enemy.</summary>
    public const int FirstOwnPosition = 1;
    public const int SecondOwnPosition = 4;
    public const int EnemyPosition = 1;

    /// <summary>Every hero id of the hero table: the pool the idle enemy is drawn from.</summary>
    public readonly List<int> EnemyHeroList = [];

    /// <summary>Screen point of the enemy that fell last: where the coins start their flight.</summary>
    public Vector3 m_EnemyHeroPos;

    /// <summary>Rounds before which an enemy's last hit kills only by chance; the idle battle sets it.</summary>
    public int LimitRoundNum { get; set; }

    /// <summary>The battle units already made for enemy hero ids, kept for reuse while the idle scene lives.</summary>
    public readonly Dictionary<int, Obj_Hero> m_EnemyHeroDic = [];

    /// <summary>What the kill rule calls once every enemy has fallen: the idle scene renews the enemy.</summary>
    public Action? OnEnemiesKilled;

    private Random? chance;

    /// <summary>The unseeded chance of the idle battle (heroes, enemies, rounds and kills): the host's unless set.</summary>
    public Random Chance
    {
        get => chance ?? EngineLoop.Random;
        set => chance = value;
    }

    // The fight record's own set-up does not run here: speed, round and state keep their defaults.
    public override bool Init()
    {
        FillEnemyPool();
        FightModes.Register(EEnterFightType.PveHook, this);
        return true;
    }

    public void OnIdleEnemiesKilled() => OnEnemiesKilled?.Invoke();

    /// <summary>Draws both idle teams.</summary>
    public void InitHeroData()
    {
        SetOwnTeam();
        SetEnemyTeam();
    }

    /// <summary>The own idle team: one or two random heroes of the roster; none without heroes.</summary>
    public void SetOwnTeam()
    {
        var team = Data.Fight.OwnHookTeam;
        team.Clear();
        foreach (var slot in DrawOwnHookHeroes(Data.Hero.ActiveHeroDic.Values))
            team.AddHero(slot);
    }

    /// <summary>The enemy idle team: one random hero at the player's level, reusing the guid of its stored unit; none from an empty pool.</summary>
    public void SetEnemyTeam()
    {
        var team = Data.Fight.EnemyHookTeam;
        team.Clear();
        team.AddHero(DrawEnemyHookHero(Data.Player.PlayerLevel,
            id => m_EnemyHeroDic.TryGetValue(id, out var unit) ? unit.ObjData.ServerId : 0));
    }

    public override void CleanUp()
    {
        base.CleanUp();
        FillEnemyPool();
        LimitRoundNum = 0;
        m_EnemyHeroPos = default;
        m_EnemyHeroDic.Clear();
    }

    /// <summary>The idle battle runs on the shared fight record, entered as an idle fight without a line-up.</summary>
    public void SetEnterFightType() => Data.Fight.EnterFightType = EEnterFightType.PveHook;

    /// <summary>
    /// One or two of the given heroes: a random one at position 1 and, with two or more to choose from,
    /// a different random one at position 4. None without heroes.
    /// </summary>
    public List<TeamHero> DrawOwnHookHeroes(IReadOnlyList<Hero> activeHeroes)
    {
        var count = activeHeroes.Count;
        if (count == 0)
            return [];
        var first = Chance.Next(0, count);
        List<TeamHero> team = [Slot(activeHeroes[first], FirstOwnPosition)];
        if (count <= 1)
            return team;
        int second;
        do
            second = Chance.Next(0, count);
        while (second == first);
        team.Add(Slot(activeHeroes[second], SecondOwnPosition));
        return team;
    }

    /// <summary>
    /// A random hero of the pool at the player's level, at position 1; it takes the guid of the unit
    /// already made for its id when <paramref name="knownGuid"/> names one (0 gives a local guid).
    /// None when the pool is empty.
    /// </summary>
    public TeamHero? DrawEnemyHookHero(int playerLevel, Func<int, long> knownGuid)
    {
        if (EnemyHeroList.Count == 0)
            return null;
        var id = EnemyHeroList[Chance.Next(0, EnemyHeroList.Count)];
        var hero = Hero.Create(id, knownGuid(id));
        hero.Level = playerLevel;
        return Slot(hero, EnemyPosition);
    }

    /// <summary>Keeps where the fallen enemy stands on the screen, seen by the main camera.</summary>
    public void SetHeroPos(Vector3 worldPos)
    {
        if (Camera.Main is { } camera)
            m_EnemyHeroPos = camera.WorldToScreenPoint(worldPos);
    }

    public void SetHeroDead() => this.CallChangeEvent(HookEventId.HeroDead);

    private void FillEnemyPool()
    {
        EnemyHeroList.Clear();
        // Bosses stand among the heroes' rows for their own fights; an idle enemy is always a hero.
        foreach (var (id, _) in TableManager.GetHeroInfoEnumerator())
        {
            if (TableManager.GetHeroBaseInfoByID(id) is not { IsBossHero: 1 })
                EnemyHeroList.Add(id);
        }
    }

    private static TeamHero Slot(Hero hero, int position)
    {
        var slot = new TeamHero { fightType = EEnterFightType.PveHook, PosId = position };
        slot.SetHero(hero);
        return slot;
    }
}
