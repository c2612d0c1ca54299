using System.Numerics;
using Morvek.Battle;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Scenarios.Pve;

/// <summary>The turning rings of floors: the spire's, and the tower's, which no shipped feature opens.</summary>
[Collection(PveCollection.Name)]
public sealed class TowerRingTests
{
    private const int RingScene = 6;

    [Fact]
    public void The_towers_ring_turns_one_step_to_the_next_floor_when_a_feature_row_points_at_it() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        // This run's tower feature lives in the ring scene.
        TableManager.GetFunctionInfoByID((int)FeatureType.MagicTower)!.SceneId = RingScene;
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.PVEHook);
        game.Scenario.WaitUntil(() => Game.GetSceneLogic<SceneLogic_MagicTower>() is { Ring: not null }, 1800, "the ring scene");
        var scene = Game.GetSceneLogic<SceneLogic_MagicTower>()!;
        var tower = Data.MagicTower;
        var last = tower.LastPassedLevel.DataId;

        // Set at once to the floor passed last, and on its way one step further toward the next.
        Assert.Equal(5, scene.mBalls.Count);
        Assert.NotNull(scene.Ring!.Turn);
        var angle = Degrees(scene.RotateRoot!.LocalEulerAngles.Y, last * scene.rotateAngle);
        Assert.InRange(angle, (last + 1) * scene.rotateAngle, last * scene.rotateAngle);
        var chosen = scene.mBalls[tower.NextLevel.LevelTab!.LevelId % 5];
        Assert.True(chosen.SelectEffect!.ActiveSelf);
        Assert.Equal(1, scene.mBalls.Count(b => b.SelectEffect!.ActiveSelf));
        Assert.False(chosen.BallInfo is { } label && label.Owner.ActiveInHierarchy);

        game.Run(scene.rotateDuration + 0.5f);
        Assert.Null(scene.Ring!.Turn);
        Assert.Equal((last + 1) * scene.rotateAngle, Degrees(scene.RotateRoot.LocalEulerAngles.Y, (last + 1) * scene.rotateAngle), 1);
        Assert.Equal(OrvFramework.OrvWordParse.Parse(MagicTowerBallInfo.ChapterWord, tower.GetCurrentChapterFinishedLevels().Count, tower.GetCurrentChapterLevels().Count),
            chosen.BallInfo!.LevelName!.Value);
        // The scene opens the feature's own screen over the ring.
        game.WaitShown<PveHookForm>(UIDefine.PVEHookForm);
    });

    [Fact]
    public void The_spire_names_the_camps_it_turns_away_and_shows_its_next_floor_on_the_ring() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.MagicValley);
        game.Press(game.WaitShown<PveEntry>(UIDefine.PveEntryForm).ClimbTowerButton);
        var spire = game.WaitShown<ClimbTowerForm>(UIDefine.ClimbTowerForm, 1800);
        var climb = Data.ClimbTower;
        var camps = new List<Morvek.Heroes.HeroCamp_T>();
        climb.GetNextLevelCampLimit(camps);
        Assert.Equal(camps.Count > 0, spire.CampRoot!.ActiveSelf);
        Assert.Equal(camps.Count, spire.CampLimitList.Count(i => i.Owner.ActiveSelf));
        Assert.Equal(OrvFramework.OrvWordParse.Parse(MagicTowerBallInfo.FloorWord, climb.NextLevelId), spire.FloorText!.Value);

        var scene = Game.GetSceneLogic<SceneLogic_ClimbTower>()!;
        game.Run(scene.rotateDuration + 0.5f);
        var chosen = scene.mBalls[climb.NextLevelId % scene.mBalls.Count];
        Assert.Equal(climb.NextLevelId, chosen.mNextlevel);
        Assert.Equal(OrvFramework.OrvWordParse.Parse(MagicTowerBallInfo.FloorWord, climb.NextLevelId), chosen.BallInfo!.LevelName!.Value);

        // It shows what the floor pays, and so does the small reward panel that no screen of its own opens.
        var pays = Data.Reward.GetRewardList(Morvek.Social.RewardSource_T.ClimbTower_LevelReward, 0).Select(p => p.DataId).ToList();
        Assert.NotEmpty(pays);
        Assert.Equal(pays, Icons(spire.RewardContent!));
        // The panel is no screen of the form module: it is placed by hand, here over the spire.
        var load = OrvFramework.OrvResource.LoadAssetAsync(Morvek.Social.RewardTask.AssetPath, true);
        game.Scenario.WaitUntil(() => load.IsDone, 300, "the panel's template");
        var placed = load.LoadAsset<Morvek.Engine.SceneObject>()!;
        placed.Transform.SetParent(spire.Transform, worldPositionStays: false);
        var panel = placed.GetComponent<Morvek.Social.RewardTask>()!;
        Assert.Equal(0, panel.FormId);
        game.Scenario.WaitUntil(() => Icons(panel.RewardContent!).Count == pays.Count, 120, "the panel's rewards");
        Assert.Equal(pays, Icons(panel.RewardContent!));
        Morvek.Engine.SceneObject.Destroy(placed);
        game.Scenario.StepFrames(2);

        // Its tasks open over it.
        game.Press(spire.RewardButton);
        var tasks = game.WaitShown<Morvek.Social.RewardTaskForm>(UIDefine.RewardTaskForm);
        Assert.Equal(Morvek.Social.TaskModule_T.ClimbTower, Data.Task.DisPlayTaskModule);
        game.Scenario.StepFrames(20);
        game.Press(tasks.CloseButton);

        // A floor fought through the fight scene: a win pays the floor's reward and the spire climbs a floor.
        var floor = climb.NextLevelId;
        game.Press(spire.FightButton);
        Assert.Equal(EEnterFightType.ClimbTower, Data.Fight.EnterFightType);
        Assert.DoesNotContain(Data.Lineup.FightHeroes, h => climb.IsLimitCamp(h.hero!.Camp));
        var result = game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
        var won = Data.Fight.IsVictory;
        if (won)
        {
            game.Scenario.WaitUntil(() => result.RewardContent!.Owner.ActiveSelf, 300, "the floor's reward");
            Assert.Equal(pays, Icons(result.RewardContent!));
        }
        game.Press(result.ReturnMainButton);
        spire = game.WaitShown<ClimbTowerForm>(UIDefine.ClimbTowerForm, 1800);
        game.Scenario.WaitUntil(() => climb.NextLevelId == floor + (won ? 1 : 0), 600, "the spire's answer");
        game.Scenario.WaitUntil(() => spire.FloorText!.Value == OrvFramework.OrvWordParse.Parse(MagicTowerBallInfo.FloorWord, climb.NextLevelId), 120, "the floor shown");
    });

    private static List<int> Icons(OrvFramework.OrvContentBase content) =>
        [.. content.Widgets.Where(w => w.Owner.ActiveSelf).OfType<Morvek.Heroes.IconItem>().Select(i => i.PropData!.DataId)];

    // An angle read back may come as its equivalent within one turn of the expected one.
    private static float Degrees(float actual, float expected)
    {
        var turns = MathF.Round((expected - actual) / 360f);
        return actual + turns * 360f;
    }
}
