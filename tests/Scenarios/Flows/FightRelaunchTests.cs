/*
 * Plays part of a fight in one game, closes it, and starts a second game on the same data
 * directory to check that the mode's standing is unchanged. Relaunch.Chain runs the two stages,
 * and the string the first returns reaches the second behind the directory, to be taken apart with
 * Relaunch.Split. Both stages go through Start and ToTheLineup or OpenArena, then compare Snapshot
 * strings built from the static Data models. A snapshot therefore has to be taken while the game
 * it describes is running and its mode has been opened.
 */
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Arena;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// A game closed in the middle of a mode's fight, which reports its outcome only when it ends: reopened,
/// the same fight can be begun again, and at its line-up the mode stands where it stood, nothing spent or granted.
/// </summary>
[Collection(PveCollection.Name)]
public sealed class FightRelaunchTests
{
    // Frames of the fight played before the game is closed: well under way and far from its end.
    private const int MidFight = 120;

    /// <summary>
    /// These names are the keys that Start, ToTheLineup and Snapshot switch on. A new mode needs a
    /// case in the last two, which throw for an unknown name, while Start would quietly give it the
    /// plain PvE game.
    /// </summary>
    public static TheoryData<string> Modes => ["tower", "valley", "spire", "expedition", "arena", "royal arena"];

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_game_closed_in_the_middle_of_a_fight_reopens_where_it_stood_with_nothing_spent(string mode) => Relaunch.Chain(mode,
        static args =>
        {
            var (dir, mode) = Relaunch.Split(args);
            using var game = Start(mode, dir);
            var lineup = ToTheLineup(game, mode, firstEntry: true);
            // An empty line-up is filled by the game's own button; one that already holds heroes
            // is left as it stands.
            if (Data.Lineup.FightHeroes.Count == 0)
                game.Press(lineup.AutoLineupButton);
            // Read at the line-up, after any defence set-up and before the fight is pressed, so
            // the second stage can compare at the same point of the road.
            var before = Snapshot(mode);
            game.Press(lineup.FightButton);
            game.WaitShown<Battle_Form>(UIDefine.BattleForm, 1800);
            game.Scenario.StepFrames(MidFight);
            // Guards the premise: had the fight ended within these frames, its outcome could
            // already be reported and the comparison would test something else.
            Assert.True(TownGame.IsShown(UIDefine.BattleForm), "the fight is still under way");
            return mode + "|" + before;
        },
        static args =>
        {
            // Two splits undo the nesting: the first takes off the directory, the second parts the
            // mode from the snapshot joined to it with a bar above.
            var (dir, left) = Relaunch.Split(args);
            var (mode, before) = Relaunch.Split(left);
            using var game = Start(mode, dir);
            // The first stage has already saved the royal arena's defence, so its set-up screen is
            // not waited for again.
            ToTheLineup(game, mode, firstEntry: false);
            Assert.Equal(before, Snapshot(mode));
            return "";
        });

    // The arena reports a fight when its result screen is left: closed there, the fight is forgotten, and
    // reopened the arena stands as the server kept it, with no attempt spent.
    [Fact]
    public void A_game_closed_on_the_arena_fights_result_screen_reopens_with_no_attempt_spent() => Relaunch.Chain("arena",
        static args =>
        {
            var (dir, mode) = Relaunch.Split(args);
            using var game = Start(mode, dir);
            ToTheLineup(game, mode, firstEntry: true);
            // Taken before the fight is played, since by the result screen the models may already
            // have moved.
            var before = Snapshot(mode);
            game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
            game.Scenario.StepFrames(60);
            // Only the snapshot is handed on, because the next stage names the arena itself.
            return before;
        },
        static args =>
        {
            var (dir, before) = Relaunch.Split(args);
            using var game = Start("arena", dir);
            var arena = OpenArena(game);
            Assert.Equal(before, Snapshot("arena"));
            // The snapshot compares the models; this also checks the count the player reads on the
            // screen.
            Assert.Equal("5/5", arena.m_textChallengeTimes!.Value);
            return "";
        });

    /// <summary>
    /// Both arenas start from the veteran's game and the other modes from the PvE one. Passing the
    /// same directory in both stages is what lets the second find the first one's data.
    /// </summary>
    private static TownGame Start(string mode, string dir) =>
        mode is "arena" or "royal arena" ? ArenaGame.StartVeteran(dataDir: dir).Town : PveGame.Start(dataDir: dir);

    // From the town to the line-up of the mode's next fight; the royal arena's first entry sets up its defence first.
    private static Lineup_Form ToTheLineup(TownGame game, string mode, bool firstEntry)
    {
        // Each case ends on the press that should open a line-up, and the shared wait after the
        // switch returns it.
        switch (mode)
        {
            case "tower":
                game.Press(TowerFlowTests.OpenTower(game).FightButton);
                break;
            case "valley":
                ValleyFlowTests.PressTheGuardian(game, ValleyFlowTests.OpenValley(game));
                break;
            case "spire":
                game.Press(SpireFlowTests.OpenSpire(game).FightButton);
                break;
            case "expedition":
                game.Press(ExpeditionFlowTests.OpenExpedition(game).FightButton);
                break;
            case "arena":
                game.Press(OpenArena(game).m_layoutEnemy!.Widgets.OfType<ArenaEnemyWidget>().First(r => r.Owner.ActiveSelf).m_btnFight);
                break;
            case "royal arena":
                game.Press(game.WaitForPlainTown().m_PVPBtn);
                game.Press(game.WaitShown<PVPForm>(UIDefine.PVPForm).m_btnRoyalArena);
                if (firstEntry)
                {
                    var defence = game.WaitShown<RoyalArenaTeamForm>(UIDefine.RoyalArenaDefenseForm);
                    // The form can be shown before its places are loaded and its heroes set, so
                    // both are awaited before the defence is confirmed.
                    game.Scenario.WaitUntil(() => defence.FightHeroesLayout!.IsWidgetLoaded && Data.Lineup.FightHeroes.Count > 0, 600, "the defence places");
                    game.Scenario.StepFrames(30);
                    game.Press(defence.FightButton);
                }
                var ladder = game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm, 1800);
                game.Scenario.WaitUntil(() => ladder.m_layoutEnemy!.IsWidgetLoaded && Data.RoyalArena.EnemyArenaInfo.Count > 0, 600, "the ladder");
                game.Scenario.StepFrames(30);
                // Rows that are inactive, have no info yet or carry the player's own rank are
                // passed over, so the fight pressed is against somebody else.
                var rival = ladder.m_layoutEnemy!.Widgets.OfType<RoyalArenaEnemyWidget>().First(r => r.Owner.ActiveSelf && r.info is { } info && info.Rank != Data.RoyalArena.MyRank());
                game.Press(rival.m_btnFight);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "no such mode");
        }
        return game.WaitForLineup();
    }

    private static ArenaForm OpenArena(TownGame game)
    {
        game.Press(game.WaitForPlainTown().m_PVPBtn);
        game.Press(game.WaitShown<PVPForm>(UIDefine.PVPForm).m_btnHeroArena);
        var arena = game.WaitShown<ArenaForm>(UIDefine.ArenaForm, 1800);
        game.Scenario.WaitUntil(() => arena.m_layoutEnemy!.IsWidgetLoaded && Data.Arena.EnemyArenaInfo.Count > 0, 600, "the opponents");
        game.Scenario.StepFrames(30);
        return arena;
    }

    // What the mode's fight could have spent or granted.
    private static string Snapshot(string mode)
    {
        // Silver, gold and player experience, appended to the modes whose snapshot is built here;
        // the tower and the valley bring their own.
        var purse = string.Join(';', Data.Prop.Silver, Data.Prop.GetPropStack(MoneyType.Gold), Data.Player.PlayerExpTotal);
        // Snapshots are compared as whole strings, so field order matters and a value added here
        // is checked by both tests. The expedition lists its levels as id:state:reward, joined by
        // commas inside the semicolon-separated fields.
        return mode switch
        {
            "tower" => TowerFlowTests.Snapshot(),
            "valley" => ValleyFlowTests.Snapshot(),
            "spire" => string.Join(';', Data.ClimbTower.NextLevelId, purse),
            "expedition" => string.Join(';', Data.GroupExpedition.PassedLevelId,
                string.Join(',', Data.GroupExpedition.Levels.Values.Select(l => $"{l.levelId}:{l.LevelState}:{l.rewardState}")), purse),
            "arena" => string.Join(';', Data.Arena.MyArenaInfo.Score, Data.Arena.MyArenaInfo.Division, Data.Arena.MyArenaInfo.Point,
                Data.Arena.MyArenaInfo.FreeTimes, Data.Arena.MyArenaInfo.TotalTimes, purse),
            "royal arena" => string.Join(';', Data.RoyalArena.MyRank(), Data.RoyalArena.MyArenaInfo.FreeTimes, Data.RoyalArena.MyArenaInfo.TotalTimes, Data.RoyalArena.MyArenaInfo.Point, purse),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "no such mode"),
        };
    }
}
