using System.Globalization;
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Arena;

/// <summary>
/// An arena fight and a royal arena fight played to their result at single and at double speed, from the same
/// start on the same seed: the same side wins, and the score, place, points, attempts and purse the server keeps
/// are the same. The next fight starts at the speed chosen last.
/// </summary>
public sealed class ArenaSpeedTests
{
    // Any seed does; one is set so that both speeds play the one fight it draws.
    private const int Seed = 20_261_230;

    // Fifteen rounds at single speed, with every pause of the round driver, fit in well under this.
    private const int FightFrames = 30 * 60 * 16;
    private const int PopInFrames = 20;

    public static TheoryData<string> Arenas => ["arena", "royal arena"];

    [Theory]
    [MemberData(nameof(Arenas))]
    public void A_fight_played_at_double_speed_ends_as_at_single_speed_and_the_next_fight_keeps_the_speed(string arena)
    {
        var once = Isolated.Run(static arena => Fight(arena, speed: 1), arena);
        var twice = Isolated.Run(static arena => Fight(arena, speed: CommonDefine.MaxFightSpeed), arena);
        Assert.Equal(once, twice);
    }

    // The arena's first opponent, or the royal place above the player's, fought at the speed to its result and
    // reported; says how it ended and what the server kept. At double speed, the next fight is begun too.
    private static string Fight(string arena, int speed)
    {
        using var game = ArenaGame.StartVeteran(seed: Seed);
        var royal = arena == "royal arena";
        Challenge(game, royal, again: false);
        var hud = WaitShownFight(game);
        Assert.Equal(1, Data.Fight.FightSpeed);
        if (speed != 1)
            game.Scenario.Click(hud.SpeedUpButton!);
        Assert.Equal(speed, Data.Fight.FightSpeed);
        var end = royal ? UIDefine.RoyalArenaRankChangeForm : UIDefine.BattleResultForm;
        game.Town.WaitShown<OrvBase_Form>(end, FightFrames);
        game.Scenario.StepFrames(PopInFrames);
        // Not the rounds nor the wounds: a frame at double speed steps twice the fight's time, so two hits a frame
        // apart at single speed may land in one frame, in the units' order, and draw the seed's rolls in another order.
        var fought = string.Create(CultureInfo.InvariantCulture, $"seed {FightSceneData.m_randomSpeed}, won {Data.Fight.IsVictory}");

        var attempts = royal ? Data.RoyalArena.MyArenaInfo.FreeTimes : Data.Arena.MyArenaInfo.FreeTimes;
        game.Scenario.Click(royal
            ? TownGame.Shown<RoyalArenaRankChangeForm>(UIDefine.RoyalArenaRankChangeForm)!.m_btnClose!
            : TownGame.Shown<BattleResult_Form>(UIDefine.BattleResultForm)!.ReturnMainButton!);
        game.Scenario.WaitUntil(() => (royal ? Data.RoyalArena.MyArenaInfo.FreeTimes : Data.Arena.MyArenaInfo.FreeTimes) == attempts + 1, 600, "the fight's answer");
        game.Scenario.StepFrames(60);
        var purse = string.Join(';', Data.Prop.Silver, Data.Prop.GetPropStack(MoneyType.Gold), Data.Player.PlayerExpTotal);
        var kept = royal
            ? string.Join(';', Data.RoyalArena.MyRank(), Data.RoyalArena.MyArenaInfo.Point, Data.RoyalArena.MyArenaInfo.FreeTimes, Data.RoyalArena.MyArenaInfo.TotalTimes, purse)
            : string.Join(';', Data.Arena.MyArenaInfo.Score, Data.Arena.MyArenaInfo.Division, Data.Arena.MyArenaInfo.Point,
                Data.Arena.MyArenaInfo.FreeTimes, Data.Arena.MyArenaInfo.TotalTimes, purse);

        if (speed != 1)
        {
            Challenge(game, royal, again: true);
            WaitShownFight(game);
            Assert.Equal(speed, Data.Fight.FightSpeed);
            Assert.Equal(speed, Game.ObjManager.TickLogicScale);
        }
        return fought + " | " + kept;
    }

    // From the town, or <paramref name="again"/> from the arena's screen after a fight, through the opponent's
    // fight button to the fight.
    private static void Challenge(ArenaGame game, bool royal, bool again)
    {
        if (royal)
        {
            // A defence of one hero joins the ladder low, with places above to aim at.
            if (!again)
                game.SaveRoyalDefence(heroes: 1);
            var ladder = game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm);
            game.Scenario.Click(ArenaGame.PlaceAbove(game.WaitLadderHeroes(ladder)).m_btnFight!);
        }
        else
        {
            var arena = again
                ? game.WaitFor(() => TownGame.Shown<ArenaForm>(ArenaGame.ArenaFormId), "the arena again")
                : game.OpenArena();
            game.Scenario.WaitUntil(() => arena.m_layoutEnemy!.IsWidgetLoaded && Data.Arena.EnemyArenaInfo.Count > 0, 600, "the opponents");
            game.SettleDialog();
            game.Scenario.Click(arena.m_layoutEnemy!.Widgets.OfType<ArenaEnemyWidget>().First(r => r.Owner.ActiveSelf).m_btnFight!);
        }
        var lineup = game.Town.WaitForLineup();
        Assert.NotEmpty(Data.Lineup.FightHeroes);
        // The fight's seed is the host's next draws as its scene loads: from the same seed, the same fight.
        ((ScenarioHost)game.Scenario.Host).Random = new Random(Seed);
        game.Scenario.Click(lineup.FightButton!);
    }

    private static Battle_Form WaitShownFight(ArenaGame game)
    {
        var hud = game.WaitShown<Battle_Form>(UIDefine.BattleForm, 1800);
        game.Scenario.StepFrames(PopInFrames);
        return hud;
    }
}
