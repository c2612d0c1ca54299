/*
 * Fights in the tower, the spire and the expedition and follows how the result reaches the
 * player's progress when something else happens first. One test delays the server's answers and
 * enters a second fight before the first is answered; the other reconnects while the result screen
 * is up. FightButton finds the way into a mode from wherever the game stands, ModeScreen names its
 * screen, and Floor reads the progress that both tests measure against a value taken before the
 * first fight.
 */
using Morvek.Battle;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// A fight's verdict meets the next thing the player does: a second fight begun before the first one's
/// verdict has come, and a restart while the result screen is up. Each fight is fought to its own end and
/// counted once.
/// </summary>
[Collection(PveCollection.Name)]
public sealed class FightVerdictFlowTests
{
    // Slow enough that the player is back in a fight before the last one's verdict arrives.
    private static readonly TimeSpan VerySlowLink = TimeSpan.FromSeconds(5);

    /// <summary>
    /// FightButton throws for a name it does not know, but ModeScreen and Floor treat any name
    /// other than tower and spire as the expedition.
    /// </summary>
    public static TheoryData<string> Modes => ["tower", "spire", "expedition"];

    public static TheoryData<string> Floors => ["tower", "spire"];

    [Theory]
    [MemberData(nameof(Floors))]
    public void A_fight_begun_before_the_last_ones_verdict_is_fought_to_its_own_end(string mode) => Isolated.Run(static mode =>
    {
        using var game = PveGame.Start();
        var floor = Floor(mode);
        var fight = FightButton(game, mode);
        // Set once the mode's screen is open, so the way there runs at normal speed and the
        // answers from here on come late.
        game.AnswerDelay = VerySlowLink;
        game.Press(fight);
        game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
        // Kept now, because Data.Fight will describe the second fight by the time the count is
        // checked.
        var firstWon = Data.Fight.IsVictory;
        // The unmoved floor proves that the verdict is still on its way.
        Assert.Equal(floor, Floor(mode));
        game.Scenario.Click(TownGame.Shown<BattleResult_Form>(UIDefine.BattleResultForm)!.ReturnMainButton!);
        game.Scenario.WaitUntil(() => TownGame.IsShown(ModeScreen(mode)) && !TownGame.IsShown(UIDefine.BattleResultForm), 1800, $"the {mode}'s screen");
        game.Scenario.StepFrames(20);

        // The next fight's line-up is open when the first fight's verdict comes in.
        game.Press(FightButton(game, mode));
        var lineup = game.WaitShown<Lineup_Form>(UIDefine.LineupForm, 1800);
        // Steps through the whole delay, so the first verdict lands while the line-up is open.
        game.Scenario.StepFrames((int)(VerySlowLink.TotalSeconds * EngineLoop.TargetFrameRate));
        Assert.False(TownGame.IsShown(UIDefine.BattleResultForm), "the left fight's result shows over the line-up");
        Assert.True(TownGame.IsShown(UIDefine.LineupForm));

        game.Scenario.Click(lineup.FightButton!);
        game.WaitShown<Battle_Form>(UIDefine.BattleForm, 1800);
        game.WaitShown<BattleResult_Form>(UIDefine.BattleResultForm, 30 * 60 * 8);
        Assert.True(Data.Fight.IsResultReported, "the second fight's result comes from its own end, which reports it");
        // The second verdict is delayed as well; the extra frames leave room for it to be applied
        // before the floor is read.
        game.Scenario.StepFrames((int)(VerySlowLink.TotalSeconds * EngineLoop.TargetFrameRate) + 60);
        // The second fight may be won or lost, so a range is checked. From floor 10, a first win
        // allows 11 to 12 and a first loss 10 to 12.
        Assert.InRange(Floor(mode), floor + (firstWon ? 1 : 0), floor + 2);
        return "";
    }, mode);

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_restart_on_a_fights_result_screen_lands_in_the_town_and_counts_the_fight_once(string mode) => Isolated.Run(static mode =>
    {
        using var game = PveGame.Start();
        var (floor, held) = (Floor(mode), Kept.StacksAndExperience());
        game.Press(FightButton(game, mode));
        game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
        var won = Data.Fight.IsVictory;
        // After a win this waits for the floor to rise by one. After a loss the condition holds at
        // once, and the frames stepped next are the only wait for the answer.
        game.Scenario.WaitUntil(() => Floor(mode) == floor + (won ? 1 : 0), 600, "the fight's report to be answered");
        game.Scenario.StepFrames(60);
        var paid = Kept.Gains(held, Kept.StacksAndExperience());

        PveGame.Reconnect(game);
        game.Run(10);
        Assert.False(TownGame.IsShown(UIDefine.BattleForm), "no fight after the restart");
        Assert.False(TownGame.IsShown(UIDefine.BattleResultForm), "no result after the restart");
        Assert.Equal(floor + (won ? 1 : 0), Floor(mode));
        // Both gains are measured from the same reading before the fight, so a reward paid again
        // on reconnecting would change the string.
        Assert.Equal(paid, Kept.Gains(held, Kept.StacksAndExperience()));
        return "";
    }, mode);

    /// <summary>
    /// A mode's screen that is already up is used as it is; otherwise the mode is opened from the
    /// town. The second fight depends on this, since it starts from the mode's screen.
    /// </summary>
    private static Button FightButton(TownGame game, string mode) => mode switch
    {
        "tower" => OpenTower(game).FightButton!,
        "spire" => (TownGame.Shown<ClimbTowerForm>(UIDefine.ClimbTowerForm) ?? SpireFlowTests.OpenSpire(game)).FightButton!,
        "expedition" => (TownGame.Shown<GroupExpeditionForm>(UIDefine.GroupExpeditionForm) ?? ExpeditionFlowTests.OpenExpedition(game)).FightButton!,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "no such mode"),
    };

    private static PveHookForm OpenTower(TownGame game)
    {
        if (TownGame.Shown<PveHookForm>(UIDefine.PVEHookForm) is { } shown)
            return shown;
        game.Press(game.WaitForPlainTown().PVEHook);
        var tower = game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 1800);
        game.Scenario.StepFrames(20);
        return tower;
    }

    private static UIDefine ModeScreen(string mode) => mode switch
    {
        "tower" => UIDefine.PVEHookForm,
        "spire" => UIDefine.ClimbTowerForm,
        _ => UIDefine.GroupExpeditionForm,
    };

    /// <summary>
    /// The tests add one per win, which relies on neighbouring levels having consecutive ids.
    /// </summary>
    private static int Floor(string mode) => mode switch
    {
        "tower" => Data.MagicTower.LastPassedLevel.DataId,
        "spire" => Data.ClimbTower.lastPassedLevelId,
        _ => Data.GroupExpedition.PassedLevelId,
    };
}
