using System.Globalization;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;

namespace Morvek.Scenarios.Guild;

/// <summary>
/// The guild boss fight reports the health it left when its result screen is left. Closed before that, the
/// fight is forgotten: reopened, the boss, the member's fights and the ranking stand as before and the fight
/// is offered again. Closed after it, while the answer is on its way, the server has taken it once.
/// </summary>
public sealed class GuildBossRelaunchTests
{
    // Frames of the fight played before the game is closed: well under way and far from its end.
    private const int MidFight = 120;

    private const string AfterContinue = "after its Continue";

    public static TheoryData<string> Moments => ["mid-fight", "on the result screen", AfterContinue];

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_game_closed_during_a_boss_fight_reopens_with_the_boss_and_the_members_fights_as_the_server_kept_them(string moment) =>
        Relaunch.Chain(moment, static args =>
        {
            var (dir, moment) = Relaunch.Split(args);
            using var town = GuildTown.StartVeteranOn(dir);
            town.Click(town.Found("Bosshunters").m_BossBtn);
            var before = Reading();
            var full = Data.Guild.BossHp;
            var (hud, boss) = town.BeginBossFight(town.WaitShown<GuildBossForm>(UIDefine.GuildBossForm));
            var expected = before;
            if (moment == "mid-fight")
            {
                town.Scenario.StepFrames(MidFight);
                Assert.True(TownGame.IsShown(UIDefine.BattleForm), "the fight is still under way");
            }
            else
            {
                var result = town.FightToResult(hud);
                var left = boss.data.Obj_HP;
                Assert.True(left < full, "the party hurt the boss");
                if (moment == AfterContinue)
                {
                    town.Game.AnswerDelay = TownGame.SlowLink;
                    town.Click(result.ReturnMainButton);
                    town.Scenario.StepFrames(10);
                    Assert.Equal(before, Reading());
                    // Whatever the fight's rolls: the boss stands at what it left, or, felled, gives way to the next at full health.
                    expected = left > 0 ? Inv($"1 {left} True 1 {full - left}") : Inv($"2 {TableManager.GetGuildBossByID(2)!.MaxHP} True 1 {full}");
                }
            }
            return Inv($"{moment};{town.Scenario.Clock.GetUtcNow().ToUnixTimeMilliseconds()};{expected}");
        }, static args =>
        {
            var (dir, left) = Relaunch.Split(args);
            var part = left.Split(';');
            var (moment, closedAt, expected) = (part[0], long.Parse(part[1], CultureInfo.InvariantCulture), part[2]);
            using var town = GuildTown.StartVeteranOn(dir, startAt: DateTimeOffset.FromUnixTimeMilliseconds(closedAt));
            Assert.Equal(expected, Reading());
            // Nothing sends the fight again as the game comes back.
            town.Wait(TimeSpan.FromSeconds(5));
            Assert.Equal(expected, Reading());

            town.OpenGuild();
            var hall = town.WaitShown<GuildForm>(UIDefine.GuildForm);
            // The boss's dot calls only while a fight is open.
            Assert.Equal(moment != AfterContinue, hall.RedBoss!.ActiveSelf);
            town.Click(hall.m_BossBtn);
            var boss = town.WaitShown<GuildBossForm>(UIDefine.GuildBossForm);
            var max = TableManager.GetGuildBossByID(Data.Guild.BossId)!.MaxHP;
            Assert.Equal(Inv($"{Data.Guild.BossHp:N0} / {max:N0}"), boss.m_BossHp!.Value);
            var damage = max - Data.Guild.BossHp;
            List<string> Ranked() => [.. boss.m_RankList!.Widgets.OfType<GuildBossRankWidget>().Where(w => w.Owner.ActiveSelf).Select(w => w.m_Score!.Value)];
            town.Until(() => Ranked().Count == (damage > 0 ? 1 : 0), "the ranking");
            Assert.Equal(damage > 0 ? new List<string> { Inv($"{damage:N0}") } : [], Ranked());
            if (moment == AfterContinue)
            {
                // The wait runs from the reported fight, and no fight is offered until it ends.
                Assert.False(boss.m_FightBtn!.Owner.ActiveSelf);
                Assert.True(boss.m_SpeedUpBtn!.Owner.ActiveSelf);
                var wait = DateTimeOffset.FromUnixTimeSeconds(Data.Guild.MyGuildMemberInfo!.FightTime)
                           + TimeSpan.FromSeconds(GameConfig.GetValue(ConfigDefine.GuildBossElapseTime)) - town.Scenario.Clock.GetUtcNow();
                var shown = TimeSpan.ParseExact(boss.m_CoolDown!.Value, "hh\\:mm\\:ss", CultureInfo.InvariantCulture);
                Assert.InRange(shown, wait - TimeSpan.FromSeconds(2), wait + TimeSpan.FromSeconds(2));
                return "";
            }
            // The forgotten fight is offered again, against the boss as the guild left it.
            Assert.True(boss.m_FightBtn!.Owner.ActiveSelf);
            town.Click(boss.m_FightBtn);
            town.Game.WaitForLineup();
            var foe = Assert.Single(Data.Lineup.OpponentHeroes, h => h.IsValid);
            Assert.Equal(Data.Guild.BossHp, foe.Health);
            return "";
        });

    // The standing boss and its health, whether the member has a fight on record and how many, and the damage the member has dealt to each boss.
    private static string Reading()
    {
        var me = Data.Guild.MyGuildMemberInfo ?? throw new InvalidOperationException("the member is not known");
        return Inv($"{Data.Guild.BossId} {Data.Guild.BossHp} {me.FightTime > 0} {me.FightTimes} {string.Join(',', me.BossDamage.Where(d => d > 0))}").TrimEnd();
    }

    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
