/*
 * Plays many random fights and gathers which rules fired and which fights went wrong. Run hooks
 * the static BattlePresentation events and calls PlayOne for each fight; PlayOne fills both sides,
 * plays to the end and notes faults. The event handlers add to sets shared by all fights, so the
 * sets mean something only once Run has returned. Nothing is asserted here: the caller reads the
 * public fields and judges them.
 */
using Morvek.Battle;
using Morvek.Heroes;
using OrvFramework;

namespace Morvek.Game.Tests.Battle;

/// <summary>
/// Fights of random line-ups and seeds at both speeds, each in a fresh run, with what they fired:
/// impact kinds, skill logics, passive kinds and target types.
/// </summary>
internal sealed class FightSweep
{
    public readonly HashSet<int> ImpactKinds = [];
    public readonly HashSet<int> SkillLogics = [];
    public readonly HashSet<int> PassiveKinds = [];
    public readonly HashSet<int> TargetTypes = [];
    /// <summary>
    /// Faults are kept as text, so one bad fight does not stop the rest of the sweep.
    /// </summary>
    public readonly List<string> Faults = [];
    public long Frames;
    public int Fights;
    public int Victories;
    public int FullCollections;

    /// <summary>Plays <paramref name="count"/> fights; the line-ups and seeds come from <paramref name="sweepSeed"/>.</summary>
    public void Run(int sweepSeed, int count)
    {
        // One generator supplies all seeds and line-ups, so the same sweep seed repeats the same
        // fights. Adding, removing or reordering a draw changes the fights that follow.
        var random = new Random(sweepSeed);
        // Taken before the first fight; the difference at the end is the number of generation 2
        // collections during this run.
        var collections = GC.CollectionCount(2);
        BattlePresentation.ImpactStarted += OnImpact;
        BattlePresentation.SkillUsed += OnSkill;
        BattlePresentation.PassiveFired += OnPassive;
        BattlePresentation.TargetsChosen += OnTargets;
        try
        {
            // The speed alternates: fight 0 runs at 1, fight 1 at 2, fight 2 at 1 again.
            for (var i = 0; i < count; i++)
                PlayOne(random, speed: i % 2 + 1);
        }
        finally
        {
            BattlePresentation.ImpactStarted -= OnImpact;
            BattlePresentation.SkillUsed -= OnSkill;
            BattlePresentation.PassiveFired -= OnPassive;
            BattlePresentation.TargetsChosen -= OnTargets;
            FullCollections = GC.CollectionCount(2) - collections;
        }
    }

    private void PlayOne(Random random, int speed)
    {
        var seed = random.Next();
        using var world = BattleWorld.Start();
        var roster = OrvData.GetData<HeroContainer>().ActiveHeroDic;
        // The container of owned heroes outlives a world, so it is emptied before the fight and
        // again after it; heroes left over would add their passives to the next one.
        roster.Clear();
        FillSide(world, random, Force_T.OWN, 1, roster);
        FillSide(world, random, Force_T.ENEMY, 101, null);
        // Built before Fights is raised, so the first fight is labelled 0.
        var label = $"fight {Fights} (seed {seed}, speed {speed})";
        try
        {
            // When Play throws, the addition never happens, so a fight that times out adds nothing
            // to Frames.
            Frames += world.Play(seed, speed);
        }
        catch (TimeoutException)
        {
            Faults.Add(label + ": never ended, round " + world.Fight.RoundNum);
        }
        finally
        {
            roster.Clear();
        }
        // Catches a missing report as well as a repeated one. A fight that timed out is checked
        // here too and still counts in Fights.
        if (world.Reports != 1)
            Faults.Add($"{label}: {world.Reports} reports");
        foreach (var error in world.Errors)
            Faults.Add($"{label}: {error}");
        Fights++;
        if (world.Fight.IsVictory)
            Victories++;
    }

    // One to six heroes at distinct random positions; own heroes are also owned, so their attribute passives apply.
    private static void FillSide(BattleWorld world, Random random, Force_T side, long firstGuid, OrvOrderDictionary<long, Hero>? roster)
    {
        // The upper bound is exclusive, so this gives 1 to 6.
        var count = random.Next(1, 7);
        // Shuffles the six positions by random keys and keeps the first few. OrderBy draws one key
        // for each position, so this takes six draws whatever the count.
        var positions = Enumerable.Range(0, 6).OrderBy(_ => random.Next()).Take(count).ToArray();
        for (var i = 0; i < count; i++)
        {
            // Drawn anew for each position, so the same hero can stand more than once on a side.
            var heroId = BattleTables.SweepHeroes[random.Next(BattleTables.SweepHeroes.Length)];
            var hero = world.Put(side, heroId, positions[i], firstGuid + i);
            // Enemies come with a null roster and are therefore placed but not owned.
            roster?.Add(hero.Guid, hero);
        }
    }

    private void OnImpact(Obj_Character unit, ImpactBase impact) => ImpactKinds.Add(impact.mImpactStruct.ImpactTable!.LogicID);

    private void OnSkill(Obj_Character unit, SkillBase skill) => SkillLogics.Add(skill.SkillInfo.m_SkillEx!.SkillLogicID);

    /// <summary>
    /// A passive can fire without a unit, hence the nullable parameter; only the kind is recorded.
    /// </summary>
    private void OnPassive(Obj_Character? unit, Morvek.Schema.TableSkillEx passive) => PassiveKinds.Add(passive.PassiveSkillType);

    private void OnTargets(Obj_Character unit, Morvek.Schema.TableSkillEx row) => TargetTypes.Add(row.SelectTargetType);
}
