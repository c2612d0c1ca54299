using System.Globalization;
using Microsoft.Data.Sqlite;
using Morvek.Heroes;
using Morvek.LocalServer;
using Morvek.Scenarios.Driver;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Town;

/// <summary>
/// The game closed in the middle of the tutorial opens again in the town: the chain goes on at a step that
/// is done from there, with its hand (or Pim's panel) and, where the step offers it, the skip button, and
/// the newcomer who follows the hand ends the chain with a hero, the tower's first floor, a hero's level and
/// a piece on.
/// </summary>
public sealed class TutorialRelaunchTests
{
    private const string EmptyWordWarning = "input str is null or empty";

    // Where the game is closed, and the step it opens again at.
    private static readonly (int ClosedAt, bool InFight, int ResumesAt)[] Closes =
    [
        (1, false, 1), (2, false, 2), (3, false, 2), (4, false, 6), (5, false, 6), (6, false, 6), (7, false, 6), (8, false, 6), (9, false, 6),
        // Closed while the first fight plays: the floor still stands, and the chain goes back to the tower.
        (9, true, 6),
        (10, false, 13), (11, false, 13), (12, false, 13), (13, false, 13), (14, false, 13), (15, false, 13), (16, false, 13), (17, false, 13),
        (18, false, 18),
    ];

    /// <summary>
    /// The chain is played once, and at each step the game's folders are kept as a game closed there would
    /// leave them. Each is then opened again: the hand (or Pim's panel) and the skip button are on the step
    /// the chain goes on at, and the newcomer who follows it ends the chain with a hero, the tower's first
    /// floor, a hero's level and a piece on.
    /// </summary>
    [Fact]
    public void Closed_at_any_step_the_game_opens_again_at_one_done_from_the_town_and_the_chain_ends()
    {
        using var folder = DataFolder.New();
        var kept = folder.Path;
        PlayAndKeep(kept, Closes.Select(c => (c.ClosedAt, c.InFight)));

        var faults = new List<string>();
        foreach (var (step, inFight, resumesAt) in Closes)
        {
            var fault = Isolated.Run(static arg => OpenAgain(arg.Split('|')[0], int.Parse(arg.Split('|')[1], CultureInfo.InvariantCulture)),
                string.Create(CultureInfo.InvariantCulture, $"{Path.Combine(kept, NameOf(step, inFight))}|{resumesAt}"));
            if (fault.Length > 0)
                faults.Add($"closed at {NameOf(step, inFight)}: {fault}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Opens the kept folders again and says what went wrong, if anything.
    private static string OpenAgain(string dir, int resumesAt, (int Heroes, int Levels)? paidFrom = null)
    {
        try
        {
            OpenAgainAndEnd(dir, resumesAt, paidFrom);
            return "";
        }
        catch (Exception e) when (e is ScenarioException or Xunit.Sdk.XunitException)
        {
            return e.Message;
        }
    }

    // With the newcomer's heroes and their levels before the chain, checks too that its summon and level were paid once.
    private static void OpenAgainAndEnd(string dir, int resumesAt, (int Heroes, int Levels)? paidFrom)
    {
        using var game = TownGame.Start(dataDir: dir);
        game.WaitForTown();
        var guide = game.WaitForStep(resumesAt, 600);
        var row = guide.DrawnStep!.tab;
        game.Scenario.StepFrames(10);
        Assert.Equal(row.Skip, guide.SkipGuide!.Owner.ActiveInHierarchy);
        if (guide.DrawnStep.Style == GuideStyle_T.SpeakOnly)
            Assert.True(guide.NpcTalk!.Owner.ActiveInHierarchy, "Pim's panel");
        else
            Assert.True(guide.TargetOnScreen(resumesAt) is not null && guide.Mask!.Owner.ActiveInHierarchy, $"the hand on the town's button of step {resumesAt}");

        var done = TutorialHand.Follow(game);
        Assert.Equal(GuideState_T.Closed, Data.Guide.State);
        Assert.Contains(18, done);
        Assert.True(Data.MagicTower.LastPassedLevel.IsPassed, "the tower's first floor is passed");
        Assert.Contains(Data.Hero.ActiveHeroDic.Values, h => Data.Equip.GetHeroEquipsCount(h.Guid) > 0);
        Assert.DoesNotContain(game.Scenario.Log.Messages, m => m.Text.Contains(EmptyWordWarning, StringComparison.Ordinal));
        if (paidFrom is var (heroes, levels))
        {
            // One summon: one hero more, at level 1; one level bought.
            Assert.Equal(heroes + 1, Data.Hero.AllHeroes.Count);
            Assert.Equal(levels + 1 + 1, Data.Hero.AllHeroes.Sum(h => h.Level));
        }
    }

    /// <summary>
    /// An impatient newcomer on a slow link closes the game just after pressing, twice, a step that the server
    /// pays for, before its answer comes: opened again, the chain goes on past what the server holds and ends,
    /// and the summon and the level were paid once.
    /// </summary>
    [Fact]
    public void Closed_on_a_slow_link_with_a_paid_step_s_answer_on_its_way_the_chain_ends_and_pays_it_once()
    {
        // The summon, the hero's level and the equipment pressed, and the step the chain goes on at.
        (int ClosedAt, int ResumesAt)[] closes = [(3, 6), (15, 13), (17, 18)];
        using var folder = DataFolder.New();
        var kept = folder.Path;
        var before = Isolated.Run(static arg =>
        {
            var parts = arg.Split('|');
            using var game = TownGame.Start(dataDir: Path.Combine(parts[0], "played"), answerDelay: TownGame.SlowLink);
            game.WaitForTown();
            game.WaitForStep(1, 900);
            var paid = string.Create(CultureInfo.InvariantCulture, $"{Data.Hero.AllHeroes.Count}|{Data.Hero.AllHeroes.Sum(h => h.Level)}");
            foreach (var close in parts.Skip(1))
            {
                var step = int.Parse(close, CultureInfo.InvariantCulture);
                TutorialHand.Follow(game, stopAt: step, twice: true);
                TutorialHand.Do(game, step, twice: true);
                game.Scenario.StepFrames(5);
                Keep(game, Path.Combine(parts[0], close));
            }
            return paid;
        }, string.Join('|', closes.Select(c => c.ClosedAt.ToString(CultureInfo.InvariantCulture)).Prepend(kept)));

        var faults = new List<string>();
        foreach (var (step, resumesAt) in closes)
        {
            var fault = Isolated.Run(static arg =>
            {
                var parts = arg.Split('|');
                return OpenAgain(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture),
                    (int.Parse(parts[2], CultureInfo.InvariantCulture), int.Parse(parts[3], CultureInfo.InvariantCulture)));
            }, string.Create(CultureInfo.InvariantCulture, $"{Path.Combine(kept, step.ToString(CultureInfo.InvariantCulture))}|{resumesAt}|{before}"));
            if (fault.Length > 0)
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"closed at {step}: {fault}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Plays the chain once, headless, and keeps the game's folders at each of the steps, in their order.
    private static void PlayAndKeep(string folder, IEnumerable<(int Step, bool InFight)> closes) =>
        Isolated.Run(static arg =>
        {
            var parts = arg.Split('|');
            using var game = TownGame.Start(dataDir: Path.Combine(parts[0], "played"));
            game.WaitForTown();
            game.WaitForStep(1, 600);
            foreach (var close in parts.Skip(1))
            {
                var (step, inFight) = (int.Parse(close.TrimEnd('f'), CultureInfo.InvariantCulture), close.EndsWith('f'));
                TutorialHand.Follow(game, stopAt: step);
                if (inFight)
                {
                    TutorialHand.Do(game, step);
                    game.WaitShown<Morvek.Battle.Battle_Form>(UIDefine.BattleForm, 900);
                    Assert.False(Data.MagicTower.LastPassedLevel.IsPassed, "closed before the fight's end");
                }
                game.Scenario.StepFrames(5);
                Keep(game, Path.Combine(parts[0], NameOf(step, inFight)));
            }
            return "";
        }, string.Join('|', closes.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Step}{(c.InFight ? "f" : "")}")).Prepend(folder)));

    private static string NameOf(int step, bool inFight) => string.Create(CultureInfo.InvariantCulture, $"{step}{(inFight ? "-in-the-fight" : "")}");

    // The game's folders as they stand, with a copy of the players' database that holds every answered change.
    private static void Keep(TownGame game, string copy)
    {
        var database = Path.Combine(game.Server.Options.DataDir, PlayerStore.FileName);
        foreach (var file in Directory.EnumerateFiles(game.DataDir, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file).StartsWith(PlayerStore.FileName, StringComparison.Ordinal))
                continue;
            var to = Path.Combine(copy, Path.GetRelativePath(game.DataDir, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        var keptDatabase = Path.Combine(copy, Path.GetRelativePath(game.DataDir, database));
        Directory.CreateDirectory(Path.GetDirectoryName(keptDatabase)!);
        using var from = OpenDatabase(database);
        using var into = OpenDatabase(keptDatabase);
        from.BackupDatabase(into);
    }

    private static SqliteConnection OpenDatabase(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// The tutorial after a relaunch in the real window, at 1280 by 720: the hand on the town's button that
    /// the chain goes on at, pictured as the tour pictures its screens.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void In_the_window_a_relaunched_tutorial_points_at_the_town_s_button()
    {
        (int ClosedAt, int ResumesAt)[] pictured = [(4, 6), (10, 13)];
        using var folder = DataFolder.New();
        var kept = folder.Path;
        PlayAndKeep(kept, pictured.Select(p => (p.ClosedAt, false)));
        foreach (var (step, resumesAt) in pictured)
            Isolated.Run(static arg =>
            {
                var parts = arg.Split('|');
                var (step, resumesAt) = (parts[1], int.Parse(parts[2], CultureInfo.InvariantCulture));
                using var game = TownGame.Start(dataDir: parts[0], window: (1280, 720));
                game.WaitForTown();
                var guide = game.WaitForStep(resumesAt, 1800);
                game.Scenario.StepFrames(30);
                var button = guide.TargetOnScreen(resumesAt) ?? throw new ScenarioException($"no button under the hand of step {resumesAt}");
                TownGame.CheckHand(guide, button.Owner);
                Assert.True(guide.SkipGuide!.Owner.ActiveInHierarchy, "the skip button");
                game.Scenario.Screenshot(string.Create(CultureInfo.InvariantCulture, $"{GuideLogic.GuideFormId}-Guide_Form-relaunched-at-{step}"));
                return "";
            }, string.Create(CultureInfo.InvariantCulture, $"{Path.Combine(kept, NameOf(step, false))}|{step}|{resumesAt}"));
    }

    /// <summary>
    /// The tutorial's fight given up: no level comes and the floor still stands, so once its result is left
    /// the hand points at the tower's fight again, and the newcomer wins it and ends the chain.
    /// </summary>
    [Fact]
    public void A_lost_first_fight_leads_back_to_the_tower_s_fight_and_the_chain_ends() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        var s = game.Scenario;
        game.WaitForTown();
        game.WaitForStep(1, 600);
        TutorialHand.Follow(game, stopAt: GuideResume.FightStep);
        TutorialHand.Do(game, GuideResume.FightStep);
        var hud = game.WaitShown<Morvek.Battle.Battle_Form>(UIDefine.BattleForm, 900);
        s.StepFrames(10);
        s.Click(hud.Owner.Find("Leave")!);
        var giveUp = game.WaitShown<Morvek.Battle.BattleSkip_Form>(UIDefine.BattleSkipForm);
        s.StepFrames(10);
        s.Click(giveUp.m_BtnSkipGame!);
        var result = game.WaitShown<Morvek.Battle.BattleResult_Form>(UIDefine.BattleResultForm, 900);
        Assert.False(Data.Fight.IsVictory);
        s.StepFrames(30);
        Assert.False(TownGame.Guide is { DrawnStep: { } drawn } && drawn.GuideId > GuideResume.FightStep && Data.Guide.State == GuideState_T.Active,
            "a step of the win drawn over a defeat");
        s.Click(result.ReturnMainButton!);

        game.WaitForStep(GuideResume.TowerFightStep, 900);
        var done = TutorialHand.Follow(game);
        Assert.Equal(GuideResume.TowerFightStep, done[0]);
        Assert.Contains(18, done);
        Assert.True(Data.MagicTower.LastPassedLevel.IsPassed, "the tower's first floor is passed");
    });
}
