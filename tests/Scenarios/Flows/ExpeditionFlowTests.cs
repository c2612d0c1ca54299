using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Flows;

/// <summary>The expedition as a player meets it off the straight road: its fights on a slow link, and a won stage's treasure pressed twice there.</summary>
[Collection(PveCollection.Name)]
public sealed class ExpeditionFlowTests
{
    [Fact]
    public void A_treasure_pressed_twice_before_the_answer_pays_what_it_shows_once() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        var expedition = Data.GroupExpedition;
        var form = OpenExpedition(game);
        // On a slow link: each fight's outcome comes late, and the stage and its treasure wait for it.
        game.AnswerDelay = TownGame.SlowLink;
        for (var fights = 0; !expedition.IsRewardNotice(); fights++)
        {
            Assert.True(fights < 4, "four fights without a won stage");
            game.Press(form.FightButton);
            var result = game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
            game.Press(result.ReturnMainButton);
            form = game.WaitShown<GroupExpeditionForm>(UIDefine.GroupExpeditionForm, 1800);
            game.Scenario.StepFrames(30);
        }
        game.Scenario.StepFrames(20);
        var shown = expedition.GetLevelTreasureRewards()!.OfType<Item>().Select(i => (i.DataId, i.Stack)).ToList();
        Assert.NotEmpty(shown);
        var held = shown.ToDictionary(s => s.DataId, s => Data.Prop.GetPropStack(s.DataId));

        game.ClickTwiceBeforeTheAnswer(form.RewardBox!);
        game.Scenario.WaitUntil(() => !expedition.IsRewardNotice(), 300, "the treasure to be claimed");
        game.Scenario.StepFrames(180);
        foreach (var (item, count) in shown)
            Assert.Equal(held[item] + count, Data.Prop.GetPropStack(item));
    });

    internal static GroupExpeditionForm OpenExpedition(TownGame game)
    {
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.MagicValley);
        var entry = game.WaitShown<PveEntry>(UIDefine.PveEntryForm);
        game.Press(entry.GroupExpeditionButton);
        var form = game.WaitShown<GroupExpeditionForm>(UIDefine.GroupExpeditionForm, 1800);
        game.Scenario.StepFrames(20);
        return form;
    }
}
