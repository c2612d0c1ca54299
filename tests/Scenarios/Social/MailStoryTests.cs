using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Social;

[Collection(SocialCollection.Name)]
public sealed class MailStoryTests
{
    [Fact]
    public void The_welcome_gift_is_taken_once_and_the_deleted_letter_stays_deleted_after_a_relaunch()
    {
        using var folder = DataFolder.New();
        var dataDir = folder.Path;
        Assert.Equal("taken and deleted", Isolated.Run(static dir => TakeAndDelete(dir), dataDir));
        Assert.Equal("still empty", Isolated.Run(static dir => Relaunch(dir), dataDir));
    }

    private static string TakeAndDelete(string dataDir)
    {
        using var game = TownGame.Start(dataDir: dataDir);
        var s = game.Scenario;
        var town = game.WaitForSocialTown();
        Assert.True(town.RedMail.Shows());
        s.Click(town.m_btnMail!);
        var form = game.Opened<MailForm>(UIDefine.MailForm);
        s.WaitUntil(() => form.m_loopMailList!.IsWidgetLoaded);

        // The welcome letter opens by itself, with its gifts on offer.
        Assert.Equal("Welcome to Morvek!", form.m_textTitle!.Value);
        s.WaitUntil(() => form.m_loopAward!.Widgets.Count(w => w.Owner.ActiveInHierarchy) == 3, what: "the welcome letter's three gifts");
        Assert.True(form.m_objGetText.Shows());
        Assert.False(form.m_objRead.Shows());
        var row = (MailWidget)form.m_loopMailList!.Widgets[0];
        Assert.True(row.m_objChoose.Shows());
        // The row's time is the general date and time, seconds and all, as the arena's rows have it.
        var sent = Morvek.Shell.Game.Time.Date.ToDateTime(row.info!.SendTime);
        Assert.Equal(sent.ToString("G", System.Globalization.CultureInfo.CurrentCulture), row.m_textTime!.Value);
        Assert.Contains(sent.ToString(":ss", System.Globalization.CultureInfo.CurrentCulture), row.m_textTime.Value, StringComparison.Ordinal);
        Assert.True(row.m_imgUnRead.Shows());
        // A letter that brings gifts shows the gift picture of the row's two.
        var picture = row.m_imgIcon!;
        Assert.NotNull(picture.mImages[0].sprite);
        Assert.Same(picture.mImages[0].sprite, picture.mImage!.Texture);

        // The empty personal tab closes the system letter, so its button cannot act on it from there;
        // back on the system tab the letter opens again.
        s.Click(form.m_togglePersonal!);
        s.WaitUntil(() => form.m_curMailType == (int)MailType.PERSONAL);
        Assert.Null(Data.Mail.getCurMail());
        Assert.False(form.m_btnGetOrDelete.Shows());
        Assert.True(form.m_objHaveNo.Shows());
        s.Click(form.m_toggleSystem!);
        s.WaitUntil(() => form.m_curMailType == (int)MailType.SYSTEM);
        s.WaitUntil(() => form.m_btnGetOrDelete.Shows(), what: "the welcome letter to open again");
        Assert.Equal("Welcome to Morvek!", form.m_textTitle!.Value);

        var (coins, diamonds) = (Data.Prop.Silver, Data.Prop.Gold);
        s.Click(form.m_btnGetOrDelete!);
        s.WaitUntil(() => Data.Prop.Gold == diamonds + 300 && Data.Prop.Silver == coins + 20000, what: "the welcome gift");

        // The reward window shows what the letter gave, over the mail, until its button closes it.
        var reward = game.WaitShown<RewardResult_Form>(UIDefine.RewardResultForm);
        s.StepFrames(30);
        s.Click(reward.Owner.Find("Box/Window/Content/Ok")!);
        game.WaitClosed(UIDefine.RewardResultForm);
        s.WaitUntil(() => Data.Mail.getCurMail() is { IsMailRead: true }, what: "the letter to open again, read");
        Assert.True(form.m_objDeleteText.Shows());
        Assert.False(form.m_objGetText.Shows());
        Assert.True(form.m_objRead.Shows());
        Assert.False(row.m_imgUnRead.Shows());

        // Its one button now deletes: the letter leaves at once and the empty box says why.
        s.Click(form.m_btnGetOrDelete!);
        s.WaitUntil(() => form.m_objHaveNo.Shows(), what: "the empty box");
        Assert.Empty(Data.Mail.SystemMailList);
        Assert.Null(Data.Mail.getCurMail());
        Assert.False(form.m_btnGetOrDelete.Shows());
        Assert.True(form.m_objPick.Shows());
        Assert.Equal(diamonds + 300, Data.Prop.Gold);

        // The personal tab is empty as well; back in the town the dot is gone.
        s.Click(form.m_togglePersonal!);
        s.WaitUntil(() => form.m_curMailType == (int)MailType.PERSONAL);
        Assert.True(form.m_objHaveNo.Shows());
        s.Click(form.Banner!.PrevFormButton!);
        town = game.WaitForPlainTown();
        Assert.False(town.RedMail.Shows());
        s.StepFrames(30);
        return "taken and deleted";
    }

    private static string Relaunch(string dataDir)
    {
        using var game = TownGame.Start(dataDir: dataDir);
        var s = game.Scenario;
        var town = game.WaitForSocialTown();
        Assert.Empty(Data.Mail.SystemMailList);
        Assert.False(town.RedMail.Shows());
        s.Click(town.m_btnMail!);
        var form = game.Opened<MailForm>(UIDefine.MailForm);
        s.WaitUntil(() => form.m_objHaveNo.Shows(), what: "the empty box");
        return "still empty";
    }
}
