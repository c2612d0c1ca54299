using Morvek.Battle;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// A fight at double speed on a slow link, its start and its Continue each pressed twice before the answer: one
/// fight is fought and reported, it pays what its lists name, and the way back leads to the mode once.
/// </summary>
[Collection(PveCollection.Name)]
public sealed class DoubleSpeedFlowTests
{
    // Slow enough that the fight's verdict arrives after the player is back on the mode's screen, where the
    // tower's idle battle has begun again.
    private static readonly TimeSpan VerySlowLink = TimeSpan.FromSeconds(5);

    public static TheoryData<string> Modes => ["tower", "spire"];

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_fight_at_double_speed_pressed_twice_to_start_and_to_leave_is_fought_and_paid_once(string mode) => Isolated.Run(static mode =>
    {
        using var game = PveGame.Start();
        // The player set double speed in a fight before, and the game keeps it for the next.
        game.Press(FightButton(game, mode));
        var first = game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
        game.Press(first.ReturnMainButton);
        WaitForMode(game, mode);
        Assert.Equal(2f, Data.Fight.RecordBattleSpeed);

        game.AnswerDelay = VerySlowLink;
        var (floor, held) = (Floor(mode), Kept.StacksAndExperience());
        var previewed = mode == "spire" ? Kept.Listed(Data.Reward.GetRewardList(RewardSource_T.ClimbTower_LevelReward, 0).OfType<Item>()) : null;
        game.Press(FightButton(game, mode));
        var result = game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm, pressTwice: true);
        var won = Data.Fight.IsVictory;
        // At double speed the result is up before the report's answer, and the player leaves it at once.
        Assert.Equal(floor, Floor(mode));
        game.ClickTwiceBeforeTheAnswer(result.ReturnMainButton!);
        WaitForMode(game, mode);
        game.Scenario.WaitUntil(() => Floor(mode) == floor + (won ? 1 : 0), 600, "the fight's report to be answered");
        // Long enough for the grant, and for the answer to a second report too.
        game.Scenario.StepFrames(180);
        Assert.True(TownGame.IsShown(ModeScreen(mode)));
        Assert.False(TownGame.IsShown(UIDefine.BattleResultForm));
        Assert.False(TownGame.IsShown(UIDefine.LineupForm));
        Assert.False(TownGame.IsShown(UIDefine.BattleForm));
        if (mode == "tower")
            Assert.True(Game.ObjManager.IsTickLogicActive, "the idle battle goes on");
        Assert.Equal(floor + (won ? 1 : 0), Floor(mode));
        // Paid once, what the victory list names; the spire's floor paid what its preview showed before the fight.
        var paid = Kept.Gains(held, Kept.StacksAndExperience());
        Assert.Equal(won ? Kept.Listed(VictoryList(mode).OfType<Item>()) : "", paid);
        if (won && previewed is not null)
            Assert.Equal(previewed, paid);
        return "";
    }, mode);

    // The mode's screen, and its button that leads to the line-up.
    private static Button FightButton(TownGame game, string mode) => mode switch
    {
        "tower" => OpenTower(game).FightButton!,
        "spire" => (TownGame.Shown<ClimbTowerForm>(UIDefine.ClimbTowerForm) ?? SpireFlowTests.OpenSpire(game)).FightButton!,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "no such mode"),
    };

    private static PveHookForm OpenTower(TownGame game)
    {
        if (TownGame.Shown<PveHookForm>(UIDefine.PVEHookForm) is { } shown)
            return shown;
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.PVEHook);
        var tower = game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 1800);
        game.Scenario.StepFrames(20);
        return tower;
    }

    private static UIDefine ModeScreen(string mode) => mode == "tower" ? UIDefine.PVEHookForm : UIDefine.ClimbTowerForm;

    private static void WaitForMode(TownGame game, string mode)
    {
        game.Scenario.WaitUntil(() => TownGame.IsShown(ModeScreen(mode)), 1800, $"the {mode}'s screen");
        game.Scenario.StepFrames(20);
    }

    // What a won fight's result lists once its grant is in.
    private static IReadOnlyList<ABaseProp> VictoryList(string mode) => mode == "tower"
        ? Data.Reward.GetRewardList(RewardSource_T.PVEHook_LevelReward, 0)
        : Data.Reward.GetRewardList(RewardSource_T.ClimbTower_LevelReward, 1);

    private static int Floor(string mode) => mode == "tower" ? Data.MagicTower.LastPassedLevel.DataId : Data.ClimbTower.lastPassedLevelId;
}
