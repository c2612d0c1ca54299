/*
 * Measures the texts of the guild boss ranking on screen, first in English and then with the
 * reward names swapped for Spanish ones. Members and their damage are written into the guild's
 * data before the boss window opens, so that the ranking has five rows to show. Each visible text
 * is checked against its row, its own overflow and the other texts of that row, and the findings
 * are gathered in one list that must end up empty.
 */
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Scenarios.Whole;
using Morvek.Shell;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Scenarios.Guild;

public sealed class GuildBossRankingLookTests
{
    // The reward names as the Spanish reads them, the longer language.
    private static readonly Dictionary<string, string> Spanish = new(StringComparer.Ordinal)
    {
        ["Diamonds"] = "Diamantes",
        ["Summon Ticket"] = "Billete de invocación",
        ["Coins"] = "Monedas",
        ["Hero Essence"] = "Esencia de héroe",
    };

    [Fact]
    public void Each_rank_of_the_boss_ranking_keeps_its_texts_in_its_row_and_apart_in_English_and_Spanish() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran(window: (1280, 720));
        var hall = town.Found("Bosshunters");
        // Members who hurt the first boss, enough for every rank band with a reward of its own.
        var members = Data.Guild.MemberData;
        // Fills the guild up to five and keeps the members it has: with one present, Member 1 to
        // Member 4 join with ids 901 to 904.
        for (var i = members.Count; i < 5; i++)
            members.Add(new GuildMemberData { PlatformId = 900 + i, Name = $"Member {i}", Level = 20 + i });
        for (var i = 0; i < members.Count; i++)
        {
            members[i].BossDamage.Clear();
            // Damage falls by 7,000 a member, from 100,000 to 72,000 for the fifth, so no two tie
            // for a rank.
            members[i].BossDamage.Add(100_000 - (i * 7_000));
        }
        town.Click(hall.m_BossBtn);
        var boss = town.WaitShown<GuildBossForm>(UIDefine.GuildBossForm);
        town.Scenario.StepFrames(30);
        var rows = boss.m_RankList!.Widgets.OfType<GuildBossRankWidget>().Where(w => w.Owner.ActiveInHierarchy).ToList();
        // Without this count, an empty ranking would pass the checks below with nothing measured.
        Assert.Equal(5, rows.Count);
        var wrong = new List<string>();
        foreach (var language in new[] { "en", "es" })
        {
            if (language == "es")
            {
                // Overwrites the names in the live widgets and does not put them back, so English
                // has to be measured first. Names missing from the table stay as they are.
                foreach (var cell in rows.SelectMany(r => r.m_RewardContent!.Widgets).Select(w => w.Owner.GetComponent<IconItem>()))
                    if (cell?.mName is { } name && Spanish.TryGetValue(name.Value, out var words))
                        name.DoSetText(words);
                // Lets the new words be laid out before they are measured.
                town.Scenario.StepFrames(2);
            }
            town.Scenario.Screenshot($"87-GuildBossForm-ranking-{language}");
            foreach (var row in rows)
            {
                var (min, max) = TownGame.Bounds(TownGame.ScreenCorners((RectTransform)row.Transform));
                var texts = new List<Text>();
                row.Owner.GetComponentsInChildren(texts);
                var shown = texts.Where(t => t.Value.Length > 0 && t.Owner.ActiveInHierarchy).ToList();
                foreach (var t in shown)
                {
                    if (Tour.Ink(t) is { } ink && (ink.XMin < min.X || ink.XMax > max.X || ink.YMin < min.Y || ink.YMax > max.Y))
                        wrong.Add($"{language} rank {row.m_Rank?.Value}: \"{t.Value}\" at {ink} leaves its row {min}-{max}");
                    if (Tour.Overflow(t) is { } over)
                        wrong.Add($"{language} rank {row.m_Rank?.Value}: \"{t.Value}\" {over}");
                }
                // Compares each pair once, the earlier text first: four texts make six pairs.
                for (var i = 0; i < shown.Count; i++)
                    for (var j = 0; j < i; j++)
                        if (Tour.RunTogether(shown[j], shown[i]) is { } gap)
                            wrong.Add($"{language} rank {row.m_Rank?.Value}: \"{shown[j].Value}\" and \"{shown[i].Value}\" run together ({gap:0} px)");
            }
        }
        // Fails only after both languages, so one run lists every misplaced text.
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    });
}
