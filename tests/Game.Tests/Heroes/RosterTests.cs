/*
 * Tests the hero roster in Data.Hero: how syncs build the owned and locked heroes, how the list
 * sorts, what the break preview shows and when growth requests go out. Tests feed records through
 * SyncHeroes, then check the roster's lists, the event ids caught by EventsOf or the messages
 * taken from the run. A sync also counts as the answer that lets the next growth request go.
 * OrvData.Cleanup plays the restart that empties the shared model.
 */
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using static Morvek.Game.Tests.Heroes.HeroRun;
using static Morvek.Game.Tests.Heroes.HeroTables;

namespace Morvek.Game.Tests.Heroes;

[Collection(nameof(TableManager))]
public class RosterTests
{
    [Fact]
    public void New_heroes_are_counted_one_by_one_before_the_change_and_leave_the_locked_list()
    {
        using var run = new HeroRun();
        SyncHeroes();
        Assert.Equal([Knight, Mage, Archer], Data.Hero.LockedDataIdDic.Keys);
        Assert.Equal([Knight, Mage, Archer], Data.Hero.m_AllHeroDataIdInTable);

        // Event 3 comes once for each of the two new heroes, then event 0 once, so listeners hear
        // of the arrivals before the general change.
        var events = EventsOf(Data.Hero, () => SyncHeroes(HeroRecord(KnightGuid, Knight, breakLv: 0), HeroRecord(MageGuid, Mage)));

        Assert.Equal([3, 3, 0], events);
        Assert.Equal([Archer], Data.Hero.LockedDataIdDic.Keys);
        Assert.False(Data.Hero.IsBreakHero);
        Assert.All(Data.Hero.AllHeroes, hero => Assert.True(hero.IsHaveFlag));
        Assert.False(Data.Hero.LockedDataIdDic.GetValue(Archer)!.IsHaveFlag);

        // This sync names the knight alone and the mage stays, so a sync updates by guid and does
        // not replace the whole roster.
        SyncHeroes(HeroRecord(KnightGuid, Knight, level: 20, breakLv: 1));
        Assert.True(Data.Hero.IsBreakHero);
        Assert.Equal(2, Data.Hero.AllHeroes.Count);
    }

    [Fact]
    public void After_a_restart_and_another_account_the_first_accounts_heroes_are_locked_again()
    {
        using var run = new HeroRun();
        SyncHeroes(HeroRecord(KnightGuid, Knight), HeroRecord(MageGuid, Mage));
        // Held across the cleanup to show that the hero object itself is reset, to guid 0 and
        // break level -1, and not merely dropped from the list.
        var knight = Data.Hero.GetHeroByGuid(KnightGuid)!;

        OrvData.Cleanup();
        Assert.Empty(Data.Hero.AllHeroes);
        Assert.Equal((0L, 0, -1, false), (knight.Guid, knight.DataId, knight.BreakLv, knight.IsHaveFlag));
        SyncHeroes(HeroRecord(ArcherGuid, Archer));

        Assert.Equal([Knight, Mage], Data.Hero.LockedDataIdDic.Keys);
        Assert.Null(Data.Hero.GetHeroByDataID(Knight));
    }

    [Theory]
    // Sort type 0 power, 1 quality, anything else level; ties by data id, then guid.
    [InlineData(1, new[] { KnightGuid, KnightGuid + 10, MageGuid, ArcherGuid })]
    [InlineData(5, new[] { ArcherGuid, KnightGuid, KnightGuid + 10, MageGuid })]
    [InlineData(2, new[] { ArcherGuid, KnightGuid, KnightGuid + 10, MageGuid })]
    public void The_hero_list_sorts_by_quality_or_level_with_ties_by_id_then_guid(int sortType, long[] order)
    {
        using var run = new HeroRun();
        // The records arrive in mixed order, so arrival order cannot pass for sorting. By level
        // the archer's 9 leads, then the three at level 3 follow: both knights, lower guid first,
        // then the mage.
        SyncHeroes(HeroRecord(MageGuid, Mage, level: 3), HeroRecord(KnightGuid + 10, Knight, level: 3), HeroRecord(ArcherGuid, Archer, level: 9), HeroRecord(KnightGuid, Knight, level: 3));

        Data.Hero.FilterHeroListByType(sortType);

        Assert.Equal(order, Data.Hero.m_FilterActiveList.Select(h => h.Guid));
        // With two knights owned, the lookup gives the first match: index 0 by quality, 1 by
        // level. An id that is not in the list also gives 0, the same as a match in first place.
        Assert.Equal(Array.IndexOf(order, KnightGuid), Data.Hero.GetHeroIndexByDataId(Knight));
        Assert.Equal(0, Data.Hero.GetHeroIndexByDataId(Boss));
    }

    [Fact]
    public void The_power_order_puts_the_strongest_first()
    {
        using var run = new HeroRun();
        SyncHeroes(HeroRecord(MageGuid, Mage, level: 1), HeroRecord(KnightGuid, Knight, level: 9), HeroRecord(ArcherGuid, Archer, level: 1));

        Data.Hero.FilterHeroListByType(0);

        var powers = Data.Hero.m_FilterActiveList.Select(h => h.Power).ToList();
        Assert.Equal(powers.OrderDescending(), powers);
        Assert.Equal(KnightGuid, Data.Hero.m_FilterActiveList[0].Guid);
    }

    /// <summary>
    /// The two rows of zeros are steps without a table row: the knight from 2 to 4 and the archer
    /// from 0 to 1.
    /// </summary>
    [Theory]
    // hero, last break, next break: HP, attack, physical and magic defence gains.
    // The first break scales the next row; a magic hero's attack is magic attack.
    [InlineData(Mage, 0, 1, 500, 150, 25, 20)]
    [InlineData(Knight, 0, 1, 1000, 100, 50, 40)]
    [InlineData(Knight, 1, 2, 1000, 100, 50, 40)]
    [InlineData(Knight, 2, 4, 0, 0, 0, 0)]
    [InlineData(Archer, 0, 1, 0, 0, 0, 0)]
    public void The_break_preview_shows_the_gains_of_the_step_and_0_where_a_row_is_missing(int hero, int last, int next, int hp, int attack, int defence, int magicDefence)
    {
        using var run = new HeroRun();
        SyncHeroes(HeroRecord(KnightGuid, Knight, level: 20, breakLv: 1), HeroRecord(MageGuid, Mage, level: 10), HeroRecord(ArcherGuid, Archer, level: 10));
        // A preview of another hero comes first, so nothing of it may stay on show.
        Data.Hero.CalculateBreakUpGrade(Knight, 0, 1);
        var owned = Data.Hero.GetHeroByDataID(hero)!;
        var breakBefore = owned.BreakLv;

        Data.Hero.CalculateBreakUpGrade(hero, last, next);

        var roster = Data.Hero;
        Assert.Equal((hp, attack, defence, magicDefence), (roster.m_DeltaHP, roster.m_DeltaAttack, roster.m_DeltaPhyDefense, roster.m_DeltaMagDefense));
        Assert.Equal(breakBefore, owned.BreakLv);
        // Checks the power gain by taking the step by hand: power at the next break level minus
        // power at the last one. MarkAttrDirty follows each change, so that Power is worked out
        // for the new level before it is read.
        owned.BreakLv = next;
        owned.MarkAttrDirty();
        var after = owned.Power;
        owned.BreakLv = last;
        owned.MarkAttrDirty();
        Assert.Equal(after - owned.Power, roster.m_DeltaPower);
    }

    [Fact]
    public void Passive_skills_with_a_level_map_to_it_and_a_hero_with_none_gives_an_empty_map()
    {
        using var run = new HeroRun();
        // The first number is the active skill, the other three are passives. The knight's 2, 0,
        // 3, 0 therefore gives one entry, the second passive at level 3, and the mage's 1 belongs
        // to the active skill and gives none.
        SyncHeroes(HeroRecord(KnightGuid, Knight, skills: [2, 0, 3, 0]), HeroRecord(MageGuid, Mage, skills: [1, 0, 0, 0]));

        Assert.Equal(new Dictionary<int, int> { [KnightPassives[1]] = 3 }, Data.Hero.GetActivePassiveSkillList(KnightGuid));
        // An owned hero without passive levels gives an empty map, while guid 0 and the unowned 99
        // give null; callers have to handle both.
        Assert.Empty(Data.Hero.GetActivePassiveSkillList(MageGuid)!);
        Assert.Null(Data.Hero.GetActivePassiveSkillList(0));
        Assert.Null(Data.Hero.GetActivePassiveSkillList(99));
        Assert.Equal([2, 0, 3, 0], Data.Hero.GetHeroByGuid(KnightGuid)!.AllSkills.Select(s => s.Level));
    }

    [Fact]
    public void Related_heroes_are_owned_then_locked_valid_and_not_the_source()
    {
        using var run = new HeroRun();
        SyncHeroes(HeroRecord(KnightGuid, Knight));

        // Asked from the mage, the result is the owned knight; asked from the knight, it is the
        // mage, who is still locked. The archer is in neither list, and a limit of 0 gives
        // nothing.
        Assert.Equal([Knight], Data.Hero.GetRelatedHeroes(Mage, 5).Select(h => h.DataId));
        Assert.Equal([Mage], Data.Hero.GetRelatedHeroes(Knight, 5).Select(h => h.DataId));
        Assert.Empty(Data.Hero.GetRelatedHeroes(Knight, 0));
    }

    [Fact]
    public void A_growth_request_goes_out_with_its_event_at_once_and_for_a_hero_not_owned_nothing_goes()
    {
        using var run = new HeroRun();
        SyncHeroes(HeroRecord(KnightGuid, Knight));

        Assert.Equal([1], EventsOf(Data.Hero, () => Data.Hero.OnDealHeroLvUp(Knight)));
        Assert.Equal(KnightGuid, run.SentOne<CL_UPDATE_HERO_LEVEL_REQ>().HeroGuid);
        // This sync is the server's answer to the level request. Without it the star request would
        // be held back.
        SyncHeroes(HeroRecord(KnightGuid, Knight, level: 2));
        Assert.Equal([2], EventsOf(Data.Hero, () => Data.Hero.OnDealHeroStarUp(Knight)));
        Assert.Equal(KnightGuid, run.SentOne<CL_UPDATE_HERO_STAR_REQ>().HeroGuid);

        Assert.Empty(EventsOf(Data.Hero, () =>
        {
            Data.Hero.OnDealHeroLvUp(Mage);
            Data.Hero.OnDealHeroStarUp(Mage);
        }));
        Assert.Empty(run.Sent());
    }

    public static TheoryData<string> Answers() => ["the hero's synchronisation", "a refusal", "a lost link"];

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_growth_press_waits_for_the_answer_to_the_last_one_and_a_break_says_it_is_one(string answer)
    {
        using var run = new HeroRun();
        SyncHeroes(HeroRecord(KnightGuid, Knight, level: 9));

        // Two presses before the answer: one request; neither a break nor a star goes out behind it.
        Data.Hero.OnDealHeroLvUp(Knight);
        Data.Hero.OnDealHeroLvUp(Knight);
        Data.Hero.OnDealHeroBreak(Knight);
        Data.Hero.OnDealHeroStarUp(Knight);
        Assert.False(run.SentOne<CL_UPDATE_HERO_LEVEL_REQ>().IsBreak);

        switch (answer)
        {
            case "a refusal":
                // The handler logs this text, so it is announced to the log watch first.
                // ReqPacketId names the level request as the refused one. Execute and OnHandled
                // are called by hand because the packet does not come over the network.
                Morvek.Testing.LogWatch.Shared.Expect("ReqResult = 1");
                var refusal = new LC_RET_COMMON { ReqPacketId = (int)PacketID.PACKET_CL_UPDATE_HERO_LEVEL_REQ, ReqResult = 1 };
                new Morvek.Net.LC_RET_COMMONHandler().Execute(refusal);
                Morvek.Net.RequestHold.OnHandled(refusal);
                break;
            case "a lost link":
                run.BreakLink(reset: true);
                run.Sent();
                break;
            default:
                SyncHeroes(HeroRecord(KnightGuid, Knight, level: 10));
                break;
        }
        // A break uses the same packet type as a level-up and is told apart by IsBreak. That it
        // goes out at all shows that the wait has ended.
        Data.Hero.OnDealHeroBreak(Knight);
        Assert.True(run.SentOne<CL_UPDATE_HERO_LEVEL_REQ>().IsBreak);
    }

    [Fact]
    public void The_roster_red_dot_follows_the_heroes_rules()
    {
        using var run = new HeroRun();
        SyncHeroes(HeroRecord(KnightGuid, Knight, level: 5));
        // Without the experience item there is no dot. With the knight in team 1 and 500 of the
        // item, the level rule holds, and the roster and the hero both report it.
        SyncItems((HeroExp, 0));
        Assert.False(Data.Hero.IsRedNotice());

        SyncTeam(1, (0, KnightGuid));
        SyncItems((HeroExp, 500));
        Assert.True(Data.Hero.IsRedNotice_Level());
        Assert.True(Data.Hero.IsRedNotice());
        Assert.True(Data.Hero.GetHeroByGuid(KnightGuid)!.IsRedNotice());
    }
}
