using System.Globalization;
using Morvek.Battle;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Arena;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// A changed line-up saved on a slow link: the tower's (its save goes with the fight, and stands as the arena's
/// defence), the valley's party and the royal defence. Pressed twice, left before the answer and opened again, or the game closed right after the
/// press: what shows, once the answer is in or on the next start, is what the server holds, the change saved.
/// </summary>
[Collection(PveCollection.Name)]
public sealed class LineupSaveFlowTests
{
    private const string Tower = "tower";
    private const string Valley = "valley";
    private const string RoyalDefence = "royal defence";

    public static TheoryData<string> Lineups => [Tower, Valley, RoyalDefence];

    [Theory]
    [MemberData(nameof(Lineups))]
    public void A_line_up_saved_twice_on_a_slow_link_and_opened_again_before_the_answer_shows_the_change_the_server_holds(string lineup) =>
        Isolated.Run(static lineup =>
        {
            using var arena = ArenaGame.StartVeteran();
            var game = arena.Town;
            var saved = OpenAndChange(arena, lineup);
            game.AnswerDelay = TownGame.SlowLink;
            game.Scenario.ClickTwice(SaveButton(lineup));
            game.Scenario.StepFrames(5);
            Assert.NotEqual(saved, Held(lineup));
            // The second press lands on the screen under a closed one, and starts nothing there.
            if (lineup != Tower)
                Assert.False(TownGame.IsShown(UIDefine.LineupForm), "a fight's line-up opened");
            // Back where the line-up is opened, and into it again, while the answer is still on its way.
            if (lineup != Tower)
                Reopen(arena, lineup);
            game.Scenario.WaitUntil(() => Held(lineup) == saved, 300, "the server's answer");
            game.Scenario.StepFrames(60);
            Assert.DoesNotContain(Data.MagicValley.MapData, g => g.IsClicked);
            Assert.Equal(saved, Held(lineup));
            Assert.Equal(saved, Shown(lineup));
            if (lineup == Tower)
                Assert.Equal(saved, ArenaDefence());
            return "";
        }, lineup);

    [Theory]
    [MemberData(nameof(Lineups))]
    public void A_game_closed_right_after_a_changed_line_up_s_save_reopens_with_the_change_the_server_holds(string lineup) => Relaunch.Chain(lineup,
        static args =>
        {
            var (dir, lineup) = Relaunch.Split(args);
            using var arena = ArenaGame.StartVeteran(dataDir: dir);
            var saved = OpenAndChange(arena, lineup);
            arena.Town.AnswerDelay = TownGame.SlowLink;
            arena.Scenario.Click(SaveButton(lineup));
            arena.Scenario.StepFrames(3);
            Assert.NotEqual(saved, Held(lineup));
            return lineup + "|" + saved;
        },
        static args =>
        {
            var (dir, left) = Relaunch.Split(args);
            var (lineup, saved) = Relaunch.Split(left);
            using var arena = ArenaGame.StartVeteran(dataDir: dir);
            arena.Scenario.WaitUntil(() => Held(lineup).Length > 0, 600, "the line-up the server holds");
            Assert.Equal(saved, Held(lineup));
            if (lineup == Tower)
                Assert.Equal(saved, ArenaDefence());
            Reopen(arena, lineup);
            Assert.Equal(saved, Shown(lineup));
            return "";
        });

    // The line-up opened from its mode and changed by the hand: the valley's party filled by its button, and one
    // hero taken off by a tap on its place. Says the arrangement that a save now sends.
    private static string OpenAndChange(ArenaGame arena, string lineup)
    {
        var game = arena.Town;
        switch (lineup)
        {
            case Valley:
                OpenValley(game);
                game.Press(game.WaitShown<MagicValleyTeam>(UIDefine.MagicValleyTeamForm).AutoSaveTeam);
                break;
            case RoyalDefence:
                arena.SaveRoyalDefence();
                Reopen(arena, lineup);
                break;
            default:
                Reopen(arena, lineup);
                break;
        }
        Assert.True(Places(lineup).Count > 1, "more than one hero stands in the line-up");
        game.Press(Places(lineup)[^1]);
        return Shown(lineup);
    }

    // Into the line-up again from its mode's screen, as the player goes back to it.
    private static void Reopen(ArenaGame arena, string lineup)
    {
        var game = arena.Town;
        switch (lineup)
        {
            case Tower:
                game.Press(TowerFlowTests.OpenTower(game).FightButton);
                game.WaitForLineup();
                break;
            case Valley:
                if (TownGame.Shown<MagicValleyForm>(UIDefine.MagicValleyForm) is { } valley)
                    game.Press(TownGame.WayBack(valley), 20);
                OpenValley(game);
                break;
            case RoyalDefence:
                var ladder = TownGame.Shown<RoyalArenaForm>(UIDefine.RoyalArenaForm) ?? arena.OpenRoyalArena<RoyalArenaForm>(UIDefine.RoyalArenaForm);
                arena.SettleDialog();
                game.Press(ladder.m_btnDefend);
                var defence = game.WaitShown<RoyalArenaTeamForm>(UIDefine.RoyalArenaDefenseForm);
                game.Scenario.WaitUntil(() => defence.FightHeroesLayout!.IsWidgetLoaded, 600, "the defence places");
                arena.SettleDialog();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(lineup), lineup, "no such line-up");
        }
    }

    // The valley from the adventures: its map once a party is saved, else the party's screen.
    private static void OpenValley(TownGame game)
    {
        if (!TownGame.IsShown(UIDefine.PveEntryForm))
            game.Press(game.WaitForPlainTown().MagicValley);
        game.Press(game.WaitShown<PveEntry>(UIDefine.PveEntryForm).MagicValleyButton, 30);
        game.Scenario.WaitUntil(() => TownGame.IsShown(UIDefine.MagicValleyTeamForm) || TownGame.IsShown(UIDefine.MagicValleyForm), 900, "the valley");
        game.Scenario.StepFrames(20);
    }

    private static Component SaveButton(string lineup) => lineup switch
    {
        Tower => TownGame.Shown<Lineup_Form>(UIDefine.LineupForm)!.FightButton!,
        Valley => TownGame.Shown<MagicValleyTeam>(UIDefine.MagicValleyTeamForm)!.SaveButton!,
        _ => TownGame.Shown<RoyalArenaTeamForm>(UIDefine.RoyalArenaDefenseForm)!.FightButton!,
    };

    // The icons of the heroes that stand in the line-up's places, in place order.
    private static List<IconItem> Places(string lineup) => lineup == Valley
        ? [.. TownGame.Shown<MagicValleyTeam>(UIDefine.MagicValleyTeamForm)!.FightHeroesLayout!.Widgets.OfType<ValleyFightHeroIcon>()
            .Where(c => c.mData is not null && c.Owner.ActiveInHierarchy).Select(c => c.IconHero!)]
        : [.. FightCells(lineup).Where(c => c._teamHero is { IsValid: true } && c.Root!.Owner.ActiveSelf).Select(c => c.IconHero!)];

    private static List<Lineup_Widget> FightCells(string lineup) => [.. (lineup == Tower
        ? TownGame.Shown<Lineup_Form>(UIDefine.LineupForm)!.LeftLineup!
        : TownGame.Shown<RoyalArenaTeamForm>(UIDefine.RoyalArenaDefenseForm)!.FightHeroesLayout!).Widgets.OfType<Lineup_Widget>()];

    // What the line-up shows: each place's hero; for the valley, whose saved party stands in no place, the party on
    // its map or the owned heroes marked as in it, and the heroes chosen in its places.
    private static string Shown(string lineup)
    {
        if (lineup == Tower && !TownGame.IsShown(UIDefine.LineupForm))
            return Arrangement(Data.Fight.OwnTeam.Heroes.Select(r => (r.PosId, r.hero!.Guid)));
        if (lineup != Valley)
            return Arrangement(FightCells(lineup).Select((c, pos) => (pos, c._teamHero is { IsValid: true } r && c.Root!.Owner.ActiveSelf ? r.hero!.Guid : 0)));
        if (TownGame.Shown<MagicValleyForm>(UIDefine.MagicValleyForm) is { } map)
            return Party(map.FightHeroesLoop!.Widgets.OfType<ValleyHeroIcon>().Where(c => c.Owner.ActiveInHierarchy && c.mData is { IsValid: true }).Select(c => c.mData!.hero!.Guid));
        var team = TownGame.Shown<MagicValleyTeam>(UIDefine.MagicValleyTeamForm)!;
        var used = team.OwnHeroesLoop!.Widgets.OfType<ValleyFightHeroIcon>().Where(c => c.mData is not null && c.Owner.ActiveInHierarchy && c.Used!.Owner.ActiveSelf);
        var chosen = team.FightHeroesLayout!.Widgets.OfType<ValleyFightHeroIcon>().Where(c => c.mData is not null && c.Owner.ActiveInHierarchy);
        return Party(used.Concat(chosen).Select(c => c.mData!.Guid));
    }

    // What the game holds from the server: the saved team, or the valley's party.
    private static string Held(string lineup)
    {
        if (lineup == Valley)
            return Party(Data.MagicValley.GetFightHeroes().Select(h => h.hero!.Guid));
        var team = Data.Team.GetTeam((int)(lineup == Tower ? TeamID_T.MagicTower : TeamID_T.RoyalArenaDef))!;
        return Arrangement(team.Heroes.Select(r => (r.PosId, r.IsValid ? r.hero!.Guid : 0)));
    }

    // The tower's team is the arena's defence too: the server keeps each of its saves as that.
    private static string ArenaDefence() => Arrangement(Data.Arena.MyArenaInfo.DefHeroInfo.Select((h, pos) => (pos, h.Guid)));

    private static string Arrangement(IEnumerable<(int Pos, long Guid)> places) => string.Join(' ', places.Where(p => p.Guid != 0).OrderBy(p => p.Pos)
        .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Pos}:{p.Guid}")));

    private static string Party(IEnumerable<long> guids) => string.Join(' ', guids.Distinct().Order().Select(g => g.ToString(CultureInfo.InvariantCulture)));
}
