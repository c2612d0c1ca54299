using Morvek.Schema;

namespace Morvek.Build.Tests;

/// <summary>The enchanted tower's rows: its shape, its bundles and the strength of its enemies.</summary>
public sealed class TowerContentTests(PackedContent content) : IClassFixture<PackedContent>
{
    private const int PlayerExp = 18000001;
    private const int Coins = 14000001;
    private const int HeroExp = 11000003;
    private const int SummonTicket = 15000001;
    private const int BreakStone = 11000002;
    private const int Levels = 60;
    private const int Chapters = 6;
    private const int ChapterSize = 10;
    private const int FirstHero = 30000001;
    private const int Heroes = 20;

    private List<TablePveMagicTower> Tower => content.Table(TablePveMagicTower.Parser);

    [Fact]
    public void Sixty_levels_in_six_chapters_run_from_1_without_gaps_in_file_order()
    {
        var tower = Tower;
        Assert.Equal(Enumerable.Range(1, Levels), tower.Select(t => t.Id));
        Assert.Equal(Enumerable.Range(1, Chapters).SelectMany(c => Enumerable.Repeat(c, ChapterSize)), tower.Select(t => t.ChapterId));
        Assert.All(tower, t => Assert.Equal((t.Id - 1) % ChapterSize + 1, t.ChapterLevelId));
        var words = content.Table(TableStrDictionary.Parser).Select(w => w.Id).ToHashSet();
        // Every chapter has a name and a line of story.
        Assert.All(Enumerable.Range(1, Chapters), c => Assert.Subset(words, new HashSet<int> { 3010 + c, 3020 + c }));
    }

    [Fact]
    public void Every_level_idles_and_pays_experience_coins_and_hero_experience_with_a_random_reward_that_grows_with_the_level()
    {
        var rewards = content.Table(TableReward.Parser).ToDictionary(r => r.Id);
        var randoms = content.Table(TableRandomReward.Parser).ToDictionary(r => r.Id);
        int[]? idleBefore = null, winBefore = null;
        foreach (var level in Tower)
        {
            foreach (var bundle in new[] { rewards[level.RewardId], rewards[level.LevelRewardId] })
            {
                // A first win may add a piece of equipment, a summon ticket and break stones after the three.
                Assert.Equal([PlayerExp, Coins, HeroExp], bundle.ItemId.Take(3));
                Assert.All(bundle.ItemId.Skip(3), id => Assert.True(id / 1_000_000 == 40 || id is SummonTicket or BreakStone, $"bundle {bundle.Id} adds {id}"));
                Assert.True(bundle.ItemId.Count <= (bundle.Id == level.LevelRewardId ? 5 : 3));
                Assert.All(bundle.ItemNum, n => Assert.True(n > 0));
                var pool = randoms[bundle.RandomRewardId];
                Assert.All(pool.ItemId, id => Assert.InRange(id / 1_000_000, 11, 18));
                Assert.True(pool.Weight.Sum() > 0);
            }
            int[] idle = [.. rewards[level.RewardId].ItemNum], win = [.. rewards[level.LevelRewardId].ItemNum.Take(3)];
            if (idleBefore is not null)
            {
                Assert.All(Enumerable.Range(0, 3), i => Assert.True(idle[i] >= idleBefore[i], $"idle {level.Id}"));
                Assert.All(Enumerable.Range(0, 3), i => Assert.True(win[i] > winBefore![i], $"first win {level.Id}"));
            }
            (idleBefore, winBefore) = (idle, win);
        }
    }

    /// <summary>
    /// The first chapter pays for its own road: break stones in its random reward and on first wins, enough
    /// for half a line-up's break at the first level cap, and summon tickets on first wins, so that every new
    /// roster grows to a full line-up before the guardian whatever the draws.
    /// </summary>
    [Fact]
    public void The_first_chapter_pays_break_stones_and_enough_summon_tickets_for_a_full_line_up()
    {
        var rewards = content.Table(TableReward.Parser).ToDictionary(r => r.Id);
        var randoms = content.Table(TableRandomReward.Parser).ToDictionary(r => r.Id);
        var chapter = Tower.Take(ChapterSize).ToList();
        Assert.All(chapter.Select(l => randoms[rewards[l.LevelRewardId].RandomRewardId]).Distinct(), pool =>
            Assert.Contains(BreakStone, pool.ItemId.Where((_, i) => pool.Weight[i] > 0)));
        int Paid(int item) => chapter.Select(l => rewards[l.LevelRewardId]).Sum(b => b.ItemId.Select((id, i) => id == item ? b.ItemNum[i] : 0).Sum());
        var tickets = Paid(SummonTicket);
        // The new player's two heroes and the tutorial's summon, and the tickets: six at least.
        Assert.True(3 + tickets >= 6, $"the first chapter's first wins pay {tickets} summon tickets");
        var firstBreak = content.Table(TableHeroAttrBreak.Parser).Single(b => b.BreakID == 1);
        Assert.True(Paid(BreakStone) >= 3 * firstBreak.NeedBreakStone, $"the first chapter's first wins pay {Paid(BreakStone)} break stones");
    }

    [Fact]
    public void Enemy_teams_grow_to_six_distinct_heroes_and_stand_ever_stronger_within_and_across_chapters()
    {
        var teams = content.Table(TablePveLevel.Parser).ToDictionary(t => t.Id);
        var attrs = content.Table(TablePveHeroLevelAttr.Parser).ToDictionary(a => a.LevelID);
        var strength = new List<double>();
        foreach (var level in Tower)
        {
            var heroes = teams[level.PveLevelId].HeroId.Where(id => id > 0).ToList();
            Assert.Equal(heroes.Count, heroes.Distinct().Count());
            Assert.All(heroes, id => Assert.InRange(id, FirstHero, FirstHero + Heroes - 1));
            var a = attrs[level.PveLevelHeroLv];
            // Enough of a measure to order teams: their health times their attack, scaled by the difficulty twice.
            strength.Add(heroes.Count * a.HP * a.PhysicsAttack * Math.Pow(level.PveLeveDifficult / 1000.0, 2));
        }
        Assert.Equal(1, teams[Tower[0].PveLevelId].HeroId.Count(id => id > 0));
        Assert.Equal(6, teams[Tower[^1].PveLevelId].HeroId.Count(id => id > 0));
        for (var i = 1; i < Levels; i++)
        {
            if (i % ChapterSize != 0)
                Assert.True(strength[i] > strength[i - 1], $"stage {i + 1} is no stronger than stage {i}");
            else
                Assert.True(strength[i] > strength[i - ChapterSize], $"chapter {i / ChapterSize + 1} begins no stronger than the one before");
        }
    }

    [Fact]
    public void Enemy_teams_name_heroes_and_bundles_name_items_once_heroes_and_items_exist()
    {
        var heroes = content.Table(TableHeroInfo.Parser).Select(h => h.HeroID).ToHashSet();
        if (heroes.Count > 0)
            Assert.All(content.Table(TablePveLevel.Parser).SelectMany(t => t.HeroId).Where(id => id > 0), id => Assert.Contains(id, heroes));
        var items = content.Table(TableCommonItem.Parser).Select(i => i.ItemId).ToHashSet();
        Assert.Contains(PlayerExp, items);
        // Checked once the bag's own items (consumables) are in the tables, not only the moneys.
        if (items.Contains(Coins) && items.Any(id => id / 1_000_000 == 11))
        {
            var named = content.Table(TableReward.Parser).SelectMany(r => r.ItemId).Concat(content.Table(TableRandomReward.Parser).SelectMany(r => r.ItemId));
            Assert.All(named.Where(id => id > 0 && id / 1_000_000 is not (12 or 30 or 40)), id => Assert.Contains(id, items));
        }
    }
}
