/*
 * Checks how the idle battle's data draws its teams and reports a fallen enemy. The tests seed
 * Data.Hook.Chance, so each draw can be repeated, and check rules that hold whatever the seed
 * picks. Own heroes are drawn from a list passed in, enemies from EnemyHeroList, which the model
 * fills from the hero table.
 */
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using static Morvek.Game.Tests.Modes.TowerTables;

namespace Morvek.Game.Tests.Modes;

[Collection(nameof(TableManager))]
public class PveHookDataTests
{
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 1, 4 })]
    [InlineData(5, new[] { 1, 4 })]
    public void The_own_idle_team_holds_one_hero_or_two_different_ones(int owned, int[] positions)
    {
        using var run = Start();
        // Knights and archers alternate under guids from 100 up, so five owned heroes include
        // several of one kind.
        var heroes = Enumerable.Range(0, owned).Select(i => Hero.Create(i % 2 == 0 ? Knight : Archer, 100 + i)).ToList();
        var hook = Data.Hook;

        for (var seed = 0; seed < 20; seed++)
        {
            // Twenty seeds, so that one lucky draw cannot hide a hero picked twice; heroes differ
            // by guid, not by kind.
            hook.Chance = new Random(seed);
            var team = hook.DrawOwnHookHeroes(heroes);

            Assert.Equal(positions, team.Select(t => t.PosId));
            Assert.Equal(team.Count, team.Select(t => t.hero!.Guid).Distinct().Count());
            Assert.All(team, t => Assert.Equal(EEnterFightType.PveHook, t.fightType));
        }
    }

    [Fact]
    public void The_idle_enemy_comes_from_every_hero_of_the_table_but_the_bosses_at_the_players_level()
    {
        using var run = Start();
        var hook = Data.Hook;
        hook.Chance = new Random(3);

        Assert.Equal([Knight, Archer], hook.EnemyHeroList);
        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            // The callback gives the guid to use for a hero id: 777 is taken as it is for the
            // knight, while 0 for the archer makes the draw supply a guid of its own.
            var enemy = hook.DrawEnemyHookHero(12, id => id == Knight ? 777 : 0)!;
            seen.Add(enemy.hero!.DataId);
            Assert.Equal((12, PveHookData.EnemyPosition), (enemy.hero.Level, enemy.PosId));
            if (enemy.hero.DataId == Knight)
                Assert.Equal(777, enemy.hero.Guid);
            else
                Assert.NotEqual(0, enemy.hero.Guid);
        }
        // Forty draws are enough for this seed to bring both heroes.
        Assert.Equal([Knight, Archer], seen.Order());

        hook.EnemyHeroList.Clear();
        Assert.Null(hook.DrawEnemyHookHero(12, _ => 0));
    }

    [Fact]
    public void A_fallen_enemy_raises_its_own_event_and_the_idle_fight_is_entered_without_a_line_up()
    {
        using var run = Start();
        var events = new List<int>();
        DataEventAction<PveHookData, SDataEventArg> listen = (_, arg) => events.Add(arg.eventId);
        Data.Hook.SetChangeEvent(listen, true);
        try
        {
            Data.Hook.SetHeroDead();
            Data.Hook.SetEnterFightType();

            // The -1 comes from subscribing; entering the fight type adds no event to the hook's
            // own list.
            Assert.Equal([-1, (int)PveHookData.HookEventId.HeroDead], events);
            Assert.Equal(EEnterFightType.PveHook, Data.Fight.EnterFightType);
        }
        finally
        {
            Data.Hook.SetChangeEvent(listen, false);
        }
    }
}
