using System.Globalization;
using Morvek.Scenarios.Arena;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// The rename box's price against what the server takes: the first change free, each later one the diamonds the
/// box shows. Pressed twice on a slow link, the press holds until the answer and pays once; closed before the
/// answer, the game reopens with the new name, paid once.
/// </summary>
public sealed class RenameFlowTests
{
    [Fact]
    public void Each_rename_charges_what_its_box_shows_once_pressed_twice_on_a_slow_link_or_closed_before_the_answer() => Relaunch.Chain("",
        static args =>
        {
            using var arena = ArenaGame.StartVeteran(dataDir: Relaunch.Split(args).Dir);
            var game = arena.Town;
            Assert.Equal(0, Rename(game, "Aldric", twice: true));
            var price = Rename(game, "Brannoc", twice: true);
            Assert.True(price > 0, "a second rename costs diamonds");

            // The third press goes, and the game is closed before its answer.
            var diamonds = Data.Prop.Gold;
            Assert.Equal(price, OpenBox(game).Cost);
            game.AnswerDelay = TownGame.SlowLink;
            Press(game, "Cedric", twice: false);
            game.Scenario.StepFrames(3);
            Assert.Equal("Brannoc", Data.Player.PlayerName);
            return string.Create(CultureInfo.InvariantCulture, $"{diamonds - price}");
        },
        static args =>
        {
            var (dir, diamonds) = Relaunch.Split(args);
            using var arena = ArenaGame.StartVeteran(dataDir: dir);
            Assert.Equal("Cedric", Data.Player.PlayerName);
            Assert.Equal(long.Parse(diamonds, CultureInfo.InvariantCulture), Data.Prop.Gold);
            Assert.True(OpenBox(arena.Town).Cost > 0);
            return "";
        });

    // A rename on a slow link: the box's shown price read, the press made, the name and the charge once the
    // answer is in. Says the price the box showed.
    private static int Rename(TownGame game, string name, bool twice)
    {
        var box = OpenBox(game);
        var price = box.Cost;
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), box.CostAmount!.Value);
        var diamonds = Data.Prop.Gold;
        game.AnswerDelay = TownGame.SlowLink;
        Press(game, name, twice);
        Assert.False(box.m_btnRename!.Interactable, "the rename holds until its answer");
        game.Scenario.WaitUntil(() => Data.Player.PlayerName == name, 300, "the new name");
        game.WaitClosed(UIDefine.RenameForm);
        game.AnswerDelay = TimeSpan.Zero;
        game.Scenario.StepFrames(60);
        Assert.Equal(diamonds - price, Data.Prop.Gold);
        return price;
    }

    private static void Press(TownGame game, string name, bool twice)
    {
        var box = TownGame.Shown<RenameForm>(UIDefine.RenameForm)!;
        game.Scenario.Click(box.m_inputName!);
        game.Scenario.Type(name);
        game.Scenario.WaitUntil(() => box.m_inputName!.Text == name, 60, "the name typed");
        if (twice)
            game.Scenario.ClickTwice(box.m_btnRename!);
        else
            game.Scenario.Click(box.m_btnRename!);
    }

    // The town's portrait, the profile's name button, and the box popped in.
    private static RenameForm OpenBox(TownGame game)
    {
        if (!TownGame.IsShown(UIDefine.PlayerInfoForm))
            game.Scenario.Click(game.WaitForPlainTown().PlayerHead!);
        var profile = game.WaitShown<PlayerInfo_Form>(UIDefine.PlayerInfoForm);
        game.Scenario.StepFrames(30);
        game.Scenario.Click(profile.ChangeNameButton!);
        var box = game.WaitShown<RenameForm>(UIDefine.RenameForm);
        game.Scenario.StepFrames(30);
        return box;
    }
}
