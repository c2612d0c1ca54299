/*
 * Plays one fight per boss in a single game session and checks that each boss used the normal
 * attack and the active skill that its own row in the skills table names. A handler on SkillUsed
 * gathers the skill ids of the enemy side in one set, which all the fights share and the checks
 * read after each result screen. The first fight is entered through the feature, the later ones by
 * loading the fight scene directly.
 */
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Scenarios.Battle;

/// <summary>
/// Each guild boss alone against six heroes through the real fight scene: it strikes with its normal
/// attack, fills its anger and releases its active skill, and the fight ends with a result.
/// </summary>
public sealed class BossFightTests
{
    private const int FightSceneId = 3;
    private static readonly int[] Bosses = [30000021, 30000022, 30000023];
    private static readonly int[] Heroes = [30000001, 30000006, 30000002, 30000004, 30000003, 30000005];

    [Fact]
    public void Every_boss_fights_with_its_own_normal_attack_and_active_skill() => Isolated.Run(static () =>
    {
        var used = new HashSet<int>();
        void OnSkill(Obj_Character unit, SkillBase skill)
        {
            // The player's heroes raise the same event, so without this filter their skills would
            // be counted too.
            if (unit.ObjData.Force == Force_T.ENEMY)
                used.Add(skill.SkillInfo.m_SkillEx!.ID);
        }
        BattlePresentation.SkillUsed += OnSkill;

        using var game = HandFightTown.Start();
        var fight = Data.Fight;
        Data.Team.CurrentTeamID = 0;
        fight.SetFightSpeed(2, true);
        for (var i = 0; i < Bosses.Length; i++)
        {
            fight.EnterFightType = EEnterFightType.Expedition;
            fight.OwnTeam.Fill(Heroes, 1, 20);
            fight.EnemyTeam.Fill([Bosses[i]], 101, 30, firstPosition: 1);
            if (i == 0)
                FeatureMgr.GoToFeature(FeatureType.Fight, null);
            else
                Game.Scenes.LoadScene(FightSceneId, false);
            game.Scenario.WaitUntil(() => TownGame.Shown<Battle_Form>(UIDefine.BattleForm) is not null, 900, $"the fight with boss {i}");
            // The limit is in frames: 30 * 60 * 12 is 21600, twelve minutes at 30 frames a second.
            game.Scenario.WaitUntil(() => TownGame.Shown<BattleResult_Form>(UIDefine.BattleResultForm) is not null, 30 * 60 * 12, $"the end of the fight with boss {i}");
            var own = TableManager.GetObjOwnSkillsByID(Bosses[i]);
            Assert.NotNull(own);
            Assert.Contains(own.NormalAttack, used);
            Assert.Contains(own.ActiveSkill, used);
        }
        BattlePresentation.SkillUsed -= OnSkill;
    });
}
