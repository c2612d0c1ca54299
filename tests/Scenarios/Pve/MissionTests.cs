using Morvek.Battle;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Pve;

/// <summary>
/// The daily quests and the module tasks as real play fills them: valley fights counted by the server, a claim, a
/// chest, and the next day; spire floors won that complete a task, and its claim.
/// </summary>
[Collection(PveCollection.Name)]
public sealed class MissionTests
{
    private const int ValleyFights = 109;

    [Fact]
    public void Valley_fights_complete_a_quest_whose_points_open_a_rocking_chest_and_the_next_day_starts_again() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        var town = TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!;
        game.Press(town.MagicValley);
        game.Press(game.WaitShown<PveEntry>(UIDefine.PveEntryForm).MagicValleyButton);
        var party = game.WaitShown<MagicValleyTeam>(UIDefine.MagicValleyTeamForm);
        game.Press(party.AutoSaveTeam);
        game.Press(party.SaveButton, 30);
        var valley = game.WaitShown<MagicValleyForm>(UIDefine.MagicValleyForm);
        game.Press(valley.SkipFight);

        // Three skipped fights, won or lost, each counted by the server.
        for (var fights = 0; fights < 3; fights++)
        {
            var cell = valley.GridsLayout!.Widgets.Cast<MagicValleyGrid>()
                .FirstOrDefault(c => c.mData is { EventType: MagicValleyGridEvent_T.Fight, IsPassed: false })
                ?? throw new ScenarioException($"no fight clearing left after {fights} fights");
            if (!cell.mData!.IsClicked)
                game.Press(cell.MaskIcon, 30);
            game.Press(cell.EnemyIcon, 30);
        }
        game.Scenario.WaitUntil(() => Quest(ValleyFights)?.DailyMissionState == (int)MissionDefine.MissionState.MISSIONSTATE_COMPLETE,
            what: "the valley quest to be complete");

        // The quests: claim the valley quest, then the first chest rocks until it is opened.
        game.Press(valley.Banner!.MainForm, 60);
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.m_DailyMissionBtn);
        var quests = game.WaitShown<DailyMissionForm>(UIDefine.DailyMissionForm);
        game.Run(1);
        // The ready quest is the first of the list, at its top.
        if (quests.m_DailyMissionContentLoop!.Scroll is { } scroll)
            scroll.VerticalNormalizedPosition = 1;
        game.Run(0.5f);
        game.Scenario.WaitUntil(() => quests.m_DailyMissionContentLoop!.Widgets.Cast<DailyMissionItemWight>().Any(w => w.m_DailyMissionId == ValleyFights),
            what: "the valley quest's row: " + string.Join(",", quests.m_DailyMissionContentLoop!.Widgets.Cast<DailyMissionItemWight>().Select(w => w.m_DailyMissionId))
                + " of " + string.Join(",", Data.DailyMissionData.GetDailyMissionList().Select(m => m.DailyMissionDataId)));
        var row = quests.m_DailyMissionContentLoop!.Widgets.Cast<DailyMissionItemWight>().First(w => w.m_DailyMissionId == ValleyFights);
        Assert.True(row.m_BtnGetBones!.Owner.ActiveSelf);
        game.Press(row.m_BtnGetBones, 30);
        game.Scenario.WaitUntil(() => Data.DailyMissionData.m_PointsProgress >= 20, what: "the quest's points");
        CloseRewards(game);
        // The rock is the closed box's animator state, and its picture moves.
        var ready = quests.m_BtnPointsClose[0].Owner.GetComponent<Morvek.Engine.Animator>()!;
        var still = quests.m_BtnPointsClose[1].Owner.GetComponent<Morvek.Engine.Animator>()!;
        Assert.Equal(DailyMissionForm.GiftBoxShake, ready.GetCurrentStateInfo(0).Name);
        Assert.Equal(DailyMissionForm.UnActiveState, still.GetCurrentStateInfo(0).Name);
        var picture = quests.m_BtnPointsClose[0].Owner.Find("Picture")!.Transform;
        var tilts = new List<float>();
        for (var frame = 0; frame < 16; frame++)
        {
            game.Scenario.StepFrames(1);
            tilts.Add(picture.LocalEulerAngles.Z);
        }
        Assert.True(tilts.Distinct().Count() > 4, "the ready chest stands still: " + string.Join(",", tilts));

        var diamonds = Data.Prop.Gold;
        game.Press(quests.m_BtnPointsClose[0], 30);
        game.Scenario.WaitUntil(() => Data.Prop.Gold > diamonds, what: "the chest's diamonds in the bag");
        CloseRewards(game);
        Assert.True(quests.m_BtnPointsOpen[0].Owner.ActiveSelf);
        Assert.False(quests.m_BtnPointsClose[0].Owner.ActiveSelf);

        // The next day: the quests and the chests start again.
        game.Scenario.Clock.Advance(TimeSpan.FromDays(1));
        game.Scenario.WaitUntil(() => Data.DailyMissionData.m_PointsProgress == 0, what: "the new day");
        game.Run(1);
        Assert.True(quests.m_BtnPointsClose[0].Owner.ActiveSelf);
        Assert.Equal((int)MissionDefine.MissionState.MISSIONSTATE_ACCEPT, Quest(ValleyFights)!.DailyMissionState);
    });

    [Fact]
    public void Won_spire_floors_complete_the_spires_next_task_whose_claim_pays_into_the_bag_once() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.MagicValley);
        game.Press(game.WaitShown<PveEntry>(UIDefine.PveEntryForm).ClimbTowerButton);
        var spire = game.WaitShown<ClimbTowerForm>(UIDefine.ClimbTowerForm, 1800);
        var climb = Data.ClimbTower;
        var tasks = Data.Task;

        // The spire's first task still open, and the floor it asks for.
        var task = tasks.GetTask(TaskModule_T.ClimbTower, TaskRows).First(t => t.TaskState == TaskState_T.ACCEPT);
        var goal = Morvek.Tables.TableManager.GetTaskByID(task.TaskId)!.Params[0];
        Assert.InRange(goal - climb.lastPassedLevelId, 1, 3);

        for (var fights = 0; climb.lastPassedLevelId < goal; fights++)
        {
            Assert.True(fights < 8, $"eight fights and floor {climb.lastPassedLevelId} passed");
            Assert.Equal(TaskState_T.ACCEPT, task.TaskState);
            var floor = climb.NextLevelId;
            game.Press(spire.FightButton);
            var result = game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
            var won = Data.Fight.IsVictory;
            game.Press(result.ReturnMainButton);
            spire = game.WaitShown<ClimbTowerForm>(UIDefine.ClimbTowerForm, 1800);
            game.Scenario.WaitUntil(() => climb.NextLevelId == floor + (won ? 1 : 0), 600, "the spire's answer");
        }
        game.Scenario.WaitUntil(() => tasks.Tasks.First(t => t.TaskId == task.TaskId).TaskState == TaskState_T.COMPLETED, 600, "the task to be complete");

        // Its row offers the claim; the claim pays the task's reward into the bag and the row goes.
        game.Press(spire.RewardButton);
        var list = game.WaitShown<RewardTaskForm>(UIDefine.RewardTaskForm);
        game.Scenario.WaitUntil(() => Row(list, task.TaskId) is { mData.TaskState: TaskState_T.COMPLETED }, 120, "the task's row");
        var row = Row(list, task.TaskId)!;
        Assert.Equal(OrvFramework.OrvWordParse.Parse(WordConfig.Current.CanGetTask), row.TaskButtonText!.Value);
        var reward = Morvek.Tables.TableManager.GetRewardByID(task.RewardId)!;
        var pays = reward.ItemId.Zip(reward.ItemNum).Where(p => p.First > 0).ToList();
        var before = pays.Select(p => Held(p.First)).ToList();
        // The list pops in; its row is pressed once it stands still.
        game.Scenario.StepFrames(30);
        game.Press(row.TaskActionButton, 30);
        CloseRewards(game);
        game.Scenario.WaitUntil(() => Row(list, task.TaskId) is null, 120, "the claimed row to go");
        Assert.Equal(before.Zip(pays, (held, p) => held + p.Second), pays.Select(p => Held(p.First)));
        Assert.DoesNotContain(tasks.Tasks, t => t.TaskId == task.TaskId);

        // Claimed once: the same request again is refused by the server and pays nothing.
        game.Scenario.Log.Allow("is not complete");
        RewardTaskWidget.FinishTask(task.TaskId);
        game.Scenario.StepFrames(60);
        Assert.Equal(before.Zip(pays, (held, p) => held + p.Second), pays.Select(p => Held(p.First)));
    });

    private const int TaskRows = 4;

    private static RewardTaskWidget? Row(RewardTaskForm list, int taskId) =>
        list.RewardContent!.Widgets.OfType<RewardTaskWidget>().FirstOrDefault(w => w.Owner.ActiveSelf && w.mData?.TaskId == taskId);

    private static long Held(int itemId) => itemId switch
    {
        14000001 => Data.Prop.Silver,
        14000002 => Data.Prop.Gold,
        _ => Data.CommonItem.GetItemStack(itemId),
    };

    // What a claim paid is shown in a window over the quests; the player closes it.
    private static void CloseRewards(TownGame game)
    {
        var shown = game.WaitShown<RewardResult_Form>(UIDefine.RewardResultForm);
        game.Run(0.5f);
        game.Press(shown.CloseButton);
    }

    private static Mission? Quest(int id) => Data.DailyMissionData.GetDailyMissionList().FirstOrDefault(m => m.DailyMissionDataId == id);
}
