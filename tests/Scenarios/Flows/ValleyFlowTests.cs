using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Scenarios.Flows;

/// <summary>The valley as a player meets it off the straight road: its way down and its chest pressed twice on a slow link.</summary>
[Collection(PveCollection.Name)]
public sealed class ValleyFlowTests
{
    [Fact]
    public void Next_layer_and_the_chest_pressed_twice_before_the_answer_go_down_once_and_pay_once() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.MagicValley);
        game.Press(game.WaitShown<PveEntry>(UIDefine.PveEntryForm).MagicValleyButton);
        var party = game.WaitShown<MagicValleyTeam>(UIDefine.MagicValleyTeamForm);
        game.Press(party.AutoSaveTeam);
        game.Press(party.SaveButton, 30);
        var valley = game.WaitShown<MagicValleyForm>(UIDefine.MagicValleyForm);
        var model = Data.MagicValley;
        game.Scenario.WaitUntil(model.HasFightHero, what: "the saved party");
        game.Press(valley.SkipFight);

        var layers = TableManager.GetValleyLayerLength();
        for (var layer = 1; ; layer++)
        {
            Assert.Equal(layer, model.CurrentLayerId);
            GatherTheKeys(game, valley);
            if (layer == layers)
                break;
            game.ClickTwiceBeforeTheAnswer(valley.NextLayerButton!);
            game.Scenario.WaitUntil(() => model.CurrentLayerId == layer + 1 && model.MapData.Count > 0, 600, $"layer {layer + 1}");
            // Long enough for an answer to a second press to arrive too.
            game.Scenario.StepFrames(180);
            Assert.Equal(layer + 1, model.CurrentLayerId);
            Assert.DoesNotContain(model.MapData, g => g.IsPassed);
        }

        var chest = valley.treasureBoxWidget!;
        game.Scenario.WaitUntil(() => chest.State == TreasureState.Active, 120, "the chest to open");
        var diamonds = Data.Prop.Gold;
        game.ClickTwiceBeforeTheAnswer(chest.CloseState!);
        game.Scenario.WaitUntil(() => chest.State == TreasureState.Achieved, 600, "the chest's prize");
        game.Scenario.StepFrames(180);
        var paid = Data.Prop.Gold - diamonds;
        Assert.True(paid > 0);
        var shown = game.WaitShown<Morvek.Social.RewardResult_Form>(UIDefine.RewardResultForm);
        game.Run(0.5f);
        game.Press(shown.CloseButton);
        game.Scenario.StepFrames(60);
        Assert.Equal(diamonds + paid, Data.Prop.Gold);
    });

    // Every clearing revealed, and each guardian that keeps a key fought (with skip on) until it gives it.
    private static void GatherTheKeys(TownGame game, MagicValleyForm valley)
    {
        foreach (var cell in Cells(valley).Where(c => !c.mData!.IsClicked))
            game.Press(cell.MaskIcon, 20);
        foreach (var cell in Cells(valley).Where(c => c.mData is { EventType: MagicValleyGridEvent_T.Fight, tab.CollectItemId: > 0 }))
        {
            for (var tries = 0; !cell.mData!.IsPassed; tries++)
            {
                Assert.True(tries < 12, $"twelve skipped fights lost at grid {cell.mData.GridId}");
                game.Press(cell.EnemyIcon, 30);
            }
        }
        game.Scenario.WaitUntil(Data.MagicValley.IsLayerPassed, 600, "the layer's keys");
    }

    private static List<MagicValleyGrid> Cells(MagicValleyForm valley) => [.. valley.GridsLayout!.Widgets.Cast<MagicValleyGrid>().Where(c => c.mData is not null)];
}
