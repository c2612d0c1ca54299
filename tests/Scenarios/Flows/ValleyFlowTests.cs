using System.Globalization;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// The valley as a player meets it off the straight road: its way down and its chest pressed twice on a slow
/// link, the game closed with clearings revealed, and a restart on a fight's result. (Closed in the middle of a
/// fight: <see cref="FightRelaunchTests"/>.)
/// </summary>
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
        var held = Kept.Stacks();
        game.ClickTwiceBeforeTheAnswer(chest.CloseState!);
        game.Scenario.WaitUntil(() => chest.State == TreasureState.Achieved, 600, "the chest's prize");
        game.Scenario.StepFrames(180);
        var paid = Data.Prop.Gold - diamonds;
        Assert.True(paid > 0);
        var shown = game.WaitShown<Morvek.Social.RewardResult_Form>(UIDefine.RewardResultForm);
        game.Run(0.5f);
        // The window lists what arrived, each item once with all of it.
        var listed = shown.RewardList!.Widgets.OfType<IconItem>().Where(c => c.Owner.ActiveInHierarchy && c.PropData is Item)
            .Select(c => (Item)c.PropData!).OrderBy(i => i.DataId).Select(i => string.Create(CultureInfo.InvariantCulture, $"{i.DataId}:{i.Stack}"));
        Assert.Equal(Kept.Gains(held, Kept.Stacks()), string.Join(' ', listed));
        game.Press(shown.CloseButton);
        game.Scenario.StepFrames(60);
        Assert.Equal(diamonds + paid, Data.Prop.Gold);
    });

    [Fact]
    public void A_valley_closed_with_clearings_revealed_reopens_as_the_server_kept_it_and_its_guardian_fought_at_double_speed_keeps_the_party_s_health() =>
        Relaunch.Chain("",
            static args =>
            {
                using var game = PveGame.Start(dataDir: Relaunch.Split(args).Dir);
                var valley = OpenValley(game);
                foreach (var cell in Cells(valley).Where(c => !c.mData!.IsClicked).Take(4))
                    game.Press(cell.MaskIcon, 20);
                game.Scenario.StepFrames(30);
                return Snapshot();
            },
            static args =>
            {
                var (dir, left) = Relaunch.Split(args);
                using var game = PveGame.Start(dataDir: dir);
                var valley = OpenValley(game);
                Assert.Equal(left, Snapshot());

                // A guardian fought to its end at double speed: the party keeps the health its units ended with (a
                // fallen one's below zero is kept as none).
                var grid = PressTheGuardian(game, valley);
                var result = game.PlayFight<Morvek.Battle.BattleResult_Form>(UIDefine.BattleResultForm);
                Assert.Equal(2f, Data.Fight.FightSpeed);
                var ended = Morvek.Shell.Game.ObjManager.GetHeroList(Morvek.Battle.Force_T.OWN).ToDictionary(u => u.ObjData.ServerId, u => Math.Max(0, u.data.Obj_HP));
                var won = Data.Fight.IsVictory;
                game.Press(result.ReturnMainButton, 60);
                game.WaitShown<MagicValleyForm>(UIDefine.MagicValleyForm, 1800);
                PveGame.Reconnect(game);
                OpenValley(game);
                var kept = Data.MagicValley.GetFightHeroes().ToDictionary(h => h.hero!.Guid, h => h.Health);
                Assert.Equal(won, Data.MagicValley.GetGrid(grid)!.IsPassed);
                Assert.All(ended, u => Assert.Equal(u.Value, kept[u.Key]));
                return "";
            });

    [Fact]
    public void A_restart_while_a_fights_result_is_shown_reports_that_fight_once() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        var grid = PressTheGuardian(game, OpenValley(game));
        game.PlayFight<Morvek.Battle.BattleResult_Form>(UIDefine.BattleResultForm);
        var won = Data.Fight.IsVictory;
        game.Scenario.WaitUntil(() => Data.MagicValley.GetGrid(grid)!.IsPassed == won, 600, "the guardian's clearing as fought");
        game.Scenario.StepFrames(30);

        // The host's restart with the result still up: the fight left behind must not end and report again
        // once the town's own fight has begun.
        PveGame.Reconnect(game);
        game.Run(20);
        OpenValley(game);
        Assert.Equal(won, Data.MagicValley.GetGrid(grid)!.IsPassed);
    });

    [Fact]
    public void A_valley_closed_while_its_chest_waits_for_the_answer_reopens_with_the_chest_open_and_paid_once() => Relaunch.Chain("",
        static args =>
        {
            using var game = PveGame.Start(dataDir: Relaunch.Split(args).Dir);
            var valley = OpenValley(game);
            if (!Data.Fight.IsSkipFight)
                game.Press(valley.SkipFight);
            var model = Data.MagicValley;
            for (var layer = 1; ; layer++)
            {
                GatherTheKeys(game, valley);
                if (layer == TableManager.GetValleyLayerLength())
                    break;
                game.Press(valley.NextLayerButton);
                game.Scenario.WaitUntil(() => model.CurrentLayerId == layer + 1 && model.MapData.Count > 0, 600, $"layer {layer + 1}");
            }
            var chest = valley.treasureBoxWidget!;
            game.Scenario.WaitUntil(() => chest.State == TreasureState.Active, 120, "the chest to open");
            var shown = Kept.Listed(Data.Reward.GetRewardList(Morvek.Social.RewardSource_T.MagicValley_LayerReward, 0).OfType<Item>());
            var held = Kept.StacksAndExperience();

            // The chest pressed on a slow link, and the game closed before its answer arrives.
            game.AnswerDelay = TownGame.SlowLink;
            game.Scenario.Click(chest.CloseState!);
            game.Scenario.StepFrames((int)(TownGame.SlowLink.TotalSeconds * Morvek.Engine.EngineLoop.TargetFrameRate / 2));
            Assert.Equal(TreasureState.Active, chest.State);
            Assert.Equal("", Kept.Gains(held, Kept.StacksAndExperience()));
            return Kept.Write(held) + "|" + shown;
        },
        static args =>
        {
            var (dir, left) = Relaunch.Split(args);
            var (held, shown) = Relaunch.Split(left);
            using var game = PveGame.Start(dataDir: dir);
            var valley = OpenValley(game);
            Assert.Equal(TableManager.GetValleyLayerLength(), Data.MagicValley.CurrentLayerId);
            Assert.Equal(TreasureState.Achieved, valley.treasureBoxWidget!.State);
            Assert.Equal(shown, Kept.Gains(Kept.ReadStacks(held), Kept.StacksAndExperience()));
            return "";
        });

    /// <summary>
    /// Every clearing of the map revealed and its first guardian not yet passed pressed, fights not skipped: on
    /// to the guardian's line-up. Says the guardian's clearing.
    /// </summary>
    internal static int PressTheGuardian(TownGame game, MagicValleyForm valley)
    {
        foreach (var cell in Cells(valley).Where(c => !c.mData!.IsClicked))
            game.Press(cell.MaskIcon, 20);
        var guardian = Cells(valley).First(c => c.mData is { EventType: MagicValleyGridEvent_T.Fight, IsPassed: false });
        if (Data.Fight.IsSkipFight)
            game.Press(valley.SkipFight);
        game.Press(guardian.EnemyIcon, 30);
        return guardian.mData!.GridId;
    }

    /// <summary>From the town to the valley's map, through its party the first time, saved with a double press.</summary>
    internal static MagicValleyForm OpenValley(TownGame game)
    {
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.MagicValley);
        game.Press(game.WaitShown<PveEntry>(UIDefine.PveEntryForm).MagicValleyButton, 30);
        game.Scenario.WaitUntil(() => TownGame.IsShown(UIDefine.MagicValleyTeamForm) || TownGame.IsShown(UIDefine.MagicValleyForm), 900, "the valley");
        if (TownGame.Shown<MagicValleyTeam>(UIDefine.MagicValleyTeamForm) is { } party)
        {
            game.Press(party.AutoSaveTeam);
            game.ClickTwiceBeforeTheAnswer(party.SaveButton!);
        }
        var valley = game.WaitShown<MagicValleyForm>(UIDefine.MagicValleyForm);
        game.Scenario.WaitUntil(() => Data.MagicValley.HasFightHero() && Data.MagicValley.MapData.Count > 0, 300, "the saved party and the map");
        game.Scenario.StepFrames(30);
        return valley;
    }

    /// <summary>
    /// Where the valley stands and what the player holds: its layer, the clearings passed, the party's health. A
    /// guardian revealed and not yet fought is revealed on this game only, and hidden again after a relaunch.
    /// </summary>
    internal static string Snapshot()
    {
        var model = Data.MagicValley;
        var cells = model.MapData.Where(g => g.IsPassed).Select(g => g.GridId.ToString(CultureInfo.InvariantCulture));
        var party = model.GetFightHeroes().Select(h => string.Create(CultureInfo.InvariantCulture, $"{h.hero!.Guid}:{h.Health}"));
        return string.Join(' ', [string.Create(CultureInfo.InvariantCulture, $"layer {model.CurrentLayerId}, passed:"), .. cells, "party:", .. party, Kept.Holdings()]);
    }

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
