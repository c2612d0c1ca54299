using Morvek.Battle;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Social;
using Morvek.Scenarios.Town;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using ArenaReq = Morvek.Schema.CL_ARENA_OP_REQ.Types.REQ_TYPE;
using RoyalReq = Morvek.Schema.CL_ROYALARENA_OP_REQ.Types.REQ_TYPE;

namespace Morvek.Scenarios.Arena;

/// <summary>
/// The arenas' days turn at the server's hour, 05:00 UTC, wherever the player is: the fights and refreshes
/// spent before it are offered again from it on, on a screen left open across it and on one opened after it.
/// </summary>
public sealed class ArenaDayTurnTests
{
    private const int Lost = 0;

    // 14:00 in Tokyo; in New York (five hours behind UTC until its clocks go forward on 8 March) its own midnight.
    private static readonly DateTimeOffset Turn = new(2026, 3, 2, 5, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData("Asia/Tokyo")]
    [InlineData("America/New_York")]
    public void In_another_zone_the_arenas_spent_fights_and_refreshes_come_back_at_the_servers_turn(string zone) =>
        Assert.Equal(zone, Isolated.Run(static zone =>
        {
            using var game = ArenaGame.StartVeteran(startAt: Turn - TimeSpan.FromMinutes(3),
                beforeGame: host => host.FakeClock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById(zone)));
            var s = game.Scenario;
            var free = GameConfig.GetValue(ConfigDefine.ArenaDailyFreeTimes);
            var refreshes = GameConfig.GetValue(ConfigDefine.ArenaDailyRefreshTimes);
            var royalFree = GameConfig.GetValue(ConfigDefine.RoyalArenaDailyFreeTimes);

            // The royal day's fights spent. Their reports alone spend them: playing each adds nothing to the turn.
            game.SaveRoyalDefence();
            var ladder = game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm);
            foreach (var (rival, spent) in Data.RoyalArena.EnemyArenaInfo.Where(e => e.UserGuid != Data.Player.PlayerGuid).Take(royalFree).Select((e, i) => (e.UserGuid, i + 1)))
            {
                Game.NetManager.SendToLogic(new CL_ROYALARENA_OP_REQ { ReqType = RoyalReq.Fitht, OpParam = rival, OpParam2 = Lost });
                s.WaitUntil(() => Data.RoyalArena.MyArenaInfo.FreeTimes == spent, 600, $"royal fight {spent}");
            }
            s.WaitUntil(() => ladder.m_textAllChallengeTimes!.Value == "0/5", 60, "no royal fights left");
            Game.UI.CloseUI(UIDefine.RoyalArenaForm, null);

            // The arena's day spent: its free fights, then every refresh by the screen's button.
            for (var spent = 1; spent <= free; spent++)
            {
                var expected = spent;
                Game.NetManager.SendToLogic(new CL_ARENA_OP_REQ { ReqType = ArenaReq.Fitht, OpParam = 0, OpParam2 = Lost });
                s.WaitUntil(() => Data.Arena.MyArenaInfo.FreeTimes == expected, 600, $"arena fight {expected}");
            }
            Game.UI.CloseUI(UIDefine.PVPForm, null);
            var arena = game.OpenArena();
            for (var spent = 1; spent <= refreshes; spent++)
            {
                var expected = spent;
                s.Click(arena.m_btnRefresh!);
                s.WaitUntil(() => Data.Arena.MyArenaInfo.RefreshTimes == expected, 600, $"refresh {expected}");
            }
            s.WaitUntil(() => arena.m_textChallengeTimes!.Value == $"0/{free}", 60, "no fights left");
            Assert.Equal(OrvWordParse.Parse(WordDefine.w_6002, 0, refreshes), arena.m_textLeftRefreshTimes!.Value);
            s.Click(arena.m_btnRefresh!);
            s.WaitUntil(() => Tips().Contains(OrvWordParse.Parse(WordDefine.w_423)), 60, "no refreshes left");
            s.Click(FightButton(arena));
            s.WaitUntil(() => Tips().Contains(OrvWordParse.Parse(WordDefine.w_424)), 60, "no fights left");
            Assert.True(s.Clock.GetUtcNow() < Turn);

            // The screen left open across the turn offers the new day, and what it offers the server takes.
            game.Town.Pass(Turn - s.Clock.GetUtcNow() + TimeSpan.FromSeconds(2));
            s.WaitUntil(() => arena.m_textChallengeTimes!.Value == $"{free}/{free}", 120, "the new day's fights");
            Assert.Equal(OrvWordParse.Parse(WordDefine.w_6002, refreshes, refreshes), arena.m_textLeftRefreshTimes!.Value);
            var offered = Data.Arena.EnemyArenaInfo.Select(e => e.UserGuid).ToList();
            s.Click(arena.m_btnRefresh!);
            s.WaitUntil(() => Data.Arena.MyArenaInfo.RefreshTimes == 1, 600, "the new day's first refresh");
            s.WaitUntil(() => arena.m_textLeftRefreshTimes!.Value == OrvWordParse.Parse(WordDefine.w_6002, refreshes - 1, refreshes), 60, "the refreshes left");
            Assert.NotEqual(offered, Data.Arena.EnemyArenaInfo.Select(e => e.UserGuid));

            // Opened again after the turn, it offers the same, and its fight opens the line-up.
            Game.UI.CloseUI(ArenaGame.ArenaFormId, 0);
            arena = game.OpenArena();
            Assert.Equal($"{free}/{free}", arena.m_textChallengeTimes!.Value);
            s.Click(FightButton(arena));
            var lineup = game.WaitShown<Lineup_Form>(UIDefine.LineupForm);
            Assert.Equal(EEnterFightType.FromArena, Data.Fight.EnterFightType);
            s.Click(TownGame.WayBack(lineup));
            arena = game.WaitFor(() => OrvForm.GetForm(ArenaGame.ArenaFormId) is ArenaForm { IsShown: true } form ? form : null, "the arena again");
            s.Click(TownGame.WayBack(arena));

            // The royal ladder opened after the turn counts the new day's fights, and a fight opens its line-up.
            s.Click(game.WaitShown<PVPForm>(UIDefine.PVPForm).m_btnRoyalArena!);
            ladder = game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm);
            var rows = game.WaitLadderHeroes(ladder);
            Assert.Equal((0, "5/5"), (Data.RoyalArena.MyArenaInfo.FreeTimes, ladder.m_textAllChallengeTimes!.Value));
            s.Click(rows.First(r => r.info!.UserGuid != Data.Player.PlayerGuid).m_btnFight!);
            game.WaitShown<Lineup_Form>(UIDefine.LineupForm);
            Assert.Equal(EEnterFightType.FromRoyalArena, Data.Fight.EnterFightType);
            return zone;
        }, zone));

    private static Button FightButton(ArenaForm arena) =>
        arena.m_layoutEnemy!.Widgets.OfType<ArenaEnemyWidget>().First(w => w.Owner.ActiveSelf && w.info is not null).m_btnFight!;

    private static List<string> Tips()
    {
        var tips = new List<Tip_View>();
        OrvForm.GetForm((int)UIDefine.NoticeTip)?.GetComponentsInChildren(tips);
        return [.. tips.Select(t => t.TipText!.Value)];
    }
}
