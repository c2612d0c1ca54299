using System.Globalization;
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Battle;

/// <summary>
/// Fights of random line-ups of the game's own heroes, one after another in one game through the real
/// fight scene, at both speeds: each starts at round 1, ends with its result and logs no error. Between
/// them they fire the rules that the heroes' skills use.
/// </summary>
public sealed class RealContentSweepTests
{
    private const int FirstHero = 30000001;
    private const int HeroCount = 20;
    private const int FightSceneId = 3;
    private const int FullSweep = 40;

    [Fact]
    public void Fights_of_random_line_ups_follow_one_another_and_each_ends() => Isolated.Run(static () =>
    {
        // A longer sweep is run by setting MORVEK_REAL_SWEEP to the number of fights.
        var count = int.TryParse(Environment.GetEnvironmentVariable("MORVEK_REAL_SWEEP"), out var wanted) ? wanted : 3;
        var impacts = new HashSet<int>();
        var logics = new HashSet<int>();
        var passives = new HashSet<int>();
        var targets = new HashSet<int>();
        void OnImpact(Obj_Character unit, ImpactBase impact) => impacts.Add(impact.mImpactStruct.ImpactTable!.LogicID);
        void OnSkill(Obj_Character unit, SkillBase skill) => logics.Add(skill.SkillInfo.m_SkillEx!.SkillLogicID);
        void OnPassive(Obj_Character? unit, Morvek.Schema.TableSkillEx passive) => passives.Add(passive.PassiveSkillType);
        void OnTargets(Obj_Character unit, Morvek.Schema.TableSkillEx row) => targets.Add(row.SelectTargetType);
        BattlePresentation.ImpactStarted += OnImpact;
        BattlePresentation.SkillUsed += OnSkill;
        BattlePresentation.PassiveFired += OnPassive;
        BattlePresentation.TargetsChosen += OnTargets;

        using var game = HandFightTown.Start();
        var random = new Random(2026);
        var fight = Data.Fight;
        Data.Team.CurrentTeamID = 0;
        for (var i = 0; i < count; i++)
        {
            fight.EnterFightType = EEnterFightType.Expedition;
            Fill(fight.OwnTeam, random, 1);
            Fill(fight.EnemyTeam, random, 101);
            if (i > 0 && fight.FightSpeed != i % 2 + 1)
                fight.ChangeFightSpeed();
            // The first fight comes from the town; each later one follows straight on, without the loading
            // screen and its clean-up, so the round, outcome and units of the last must not stay.
            if (i == 0)
                FeatureMgr.GoToFeature(FeatureType.Fight, null);
            else
                Game.Scenes.LoadScene(FightSceneId, false);
            game.Scenario.WaitUntil(() => TownGame.Shown<Battle_Form>(UIDefine.BattleForm) is not null, 900, $"fight {i} to begin");
            Assert.Equal(fight.OwnTeam.Heroes.Count + fight.EnemyTeam.Heroes.Count, Game.ObjManager.Heroes.Count);
            Assert.Equal(1, fight.RoundNum);
            game.Scenario.WaitUntil(() => TownGame.Shown<BattleResult_Form>(UIDefine.BattleResultForm) is not null, 30 * 60 * 12, $"fight {i} to end");
            Assert.InRange(fight.RoundNum, 1, ObjManager.MaxRoundNum + 1);
        }
        BattlePresentation.ImpactStarted -= OnImpact;
        BattlePresentation.SkillUsed -= OnSkill;
        BattlePresentation.PassiveFired -= OnPassive;
        BattlePresentation.TargetsChosen -= OnTargets;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{count} fights: impact kinds {string.Join(',', impacts.Order())}; logics {string.Join(',', logics.Order())}; "
            + $"passive kinds {string.Join(',', passives.Order())}; target types {string.Join(',', targets.Order())}"));
        Assert.Contains(1001, impacts);
        Assert.Contains(1003, impacts);
        if (count < FullSweep)
            return;
        // Forty fights are enough for the heroes' skills to fire every rule they use.
        Assert.Equal([7, .. Enumerable.Range(1001, 18)], impacts.Order());
        Assert.Equal([0, 1, 2, 3], logics.Order());
        Assert.Equal([.. Enumerable.Range(1, 25).Except([11, 12, 14, 24])], passives.Order());
        Assert.Equal(Enumerable.Range(0, 16), targets.Order());
    });

    // One to six of the heroes at distinct positions, at levels from 10 to 40.
    private static void Fill(TeamItem team, Random random, long firstGuid)
    {
        team.Clear();
        var count = random.Next(1, 7);
        var positions = Enumerable.Range(0, 6).OrderBy(_ => random.Next()).Take(count).ToArray();
        for (var i = 0; i < count; i++)
        {
            var hero = Hero.Create(FirstHero + random.Next(HeroCount), firstGuid + i);
            hero.Level = random.Next(10, 41);
            var slot = new TeamHero { PosId = positions[i] };
            slot.SetHero(hero);
            team.AddHero(slot);
        }
    }
}
