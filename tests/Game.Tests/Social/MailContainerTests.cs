/*
 * Checks how MailContainer keeps the system and personal boxes in step with LC_SYNC_MAIL_DATA
 * messages, and what happens to the open mail when its box is rebuilt, updated, deleted from or
 * cleaned up. The tests build messages with Mail and Full, feed them to SyncMailData, and read
 * back the lists, the open mail and the event ids gathered by Listen. In the expected events, 1
 * goes with a change to the system box, 2 with one to the personal box, and 3 with a change to the
 * open mail. One further test covers the sender line made by MailText.
 */
using Morvek.Game.Tests.Tables;
using Morvek.Schema;
using Morvek.Social;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Social;

// Attachments become items, which look up their table.
[Collection(nameof(TableManager))]
public class MailContainerTests
{
    /// <summary>
    /// Reading Root runs its static initializer, which points the table reader at the test folder
    /// before a mail with an attachment is synced.
    /// </summary>
    public MailContainerTests() => _ = TableFiles.Root;

    private const int System = 1;
    private const int Personal = 2;
    private const int CoinItem = 14000001;

    private static PB_MAIL_DATA Mail(long guid, bool read = false, bool gift = false, int type = System)
    {
        var mail = new PB_MAIL_DATA { MailGuid = guid, MailType = type, Title = $"mail {guid}", IsMailRead = read ? 1 : 0 };
        if (gift)
            mail.AwardItem.Add(new PB_ITEM_BASE_DATA { DataId = CoinItem, Stack = 10 });
        return mail;
    }

    /// <summary>
    /// IsSyncAll = 1 makes the message a full rebuild: mails of that box missing from it are
    /// dropped. The values 0 and 2 only update and append, as the theory below shows.
    /// </summary>
    private static LC_SYNC_MAIL_DATA Full(int type, params PB_MAIL_DATA[] mails) => new() { MailType = type, IsSyncAll = 1, MailData = { mails } };

    /// <summary>
    /// Clears the list after registering, so the result holds only events raised by what the test
    /// does next, not any raised by the registration itself. Call it after the box and the open
    /// mail are set up.
    /// </summary>
    private static List<int> Listen(MailContainer box)
    {
        var events = new List<int>();
        box.SetChangeEvent<MailContainer>((_, arg) => events.Add(arg.eventId), true);
        events.Clear();
        return events;
    }

    [Fact]
    public void Unread_mails_come_first_newest_first_then_the_read_ones()
    {
        var box = new MailContainer();
        box.SyncMailData(Full(System, Mail(1, read: true), Mail(2), Mail(3), Mail(4, read: true)));
        // Unread 3 and 2 lead, newest first, then read 4 and 1. Plain guid order would put 4 at
        // the front.
        Assert.Equal([3L, 2, 4, 1], box.GetSortSystemMailList().Select(m => m.Guid));
        Assert.Equal(3, box.GetFirstSortSystemMail()!.Guid);
        Assert.True(box.isRedDotNotice());
        // Mails 3 and 4 are absent from this rebuild and so leave the box. With 1 and 2 both read,
        // the red dot goes out, and the first mail is now the newest read one.
        box.SyncMailData(Full(System, Mail(1, read: true), Mail(2, read: true)));
        Assert.Equal(2, box.GetFirstSortSystemMail()!.Guid);
        Assert.False(box.isRedDotNotice());
        Assert.Null(box.GetFirstSortPersonalMail());
    }

    [Fact]
    public void After_a_full_rebuild_the_open_mail_is_its_rebuilt_twin_so_taken_gifts_are_not_offered_again()
    {
        var box = new MailContainer();
        box.SyncMailData(Full(System, Mail(1, gift: true), Mail(2)));
        box.SetCurMail(box.SystemMailList[0]);
        var events = Listen(box);
        box.SyncMailData(Full(System, Mail(1, read: true, gift: true), Mail(2)));
        // The rebuild creates new mail objects, so the open mail has to be found again by guid.
        // Keeping the old object would leave its read state stale.
        Assert.Same(box.SystemMailList[0], box.getCurMail());
        Assert.True(box.getCurMail()!.IsMailRead);
        // One 3 for the open mail, then a single 1 for the whole rebuild, although it carries two
        // mails.
        Assert.Equal([3, 1], events);

        // Gone from the box, it closes.
        box.SyncMailData(Full(System, Mail(2)));
        Assert.Null(box.getCurMail());
    }

    [Fact]
    public void A_full_rebuild_of_the_other_box_leaves_the_open_mail_alone()
    {
        var box = new MailContainer();
        box.SyncMailData(Full(System, Mail(1)));
        var open = box.SystemMailList[0];
        box.SetCurMail(open);
        var events = Listen(box);
        box.SyncMailData(Full(Personal, Mail(9, type: Personal)));
        Assert.Same(open, box.getCurMail());
        // No 3 here: the open system mail is the same object as before, and only the personal box
        // reports a change.
        Assert.Equal([2], events);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void An_update_fills_known_mails_in_place_and_appends_new_ones_with_an_event_each(int syncAll)
    {
        var box = new MailContainer();
        box.SyncMailData(Full(System, Mail(1)));
        var first = box.SystemMailList[0];
        box.SetCurMail(first);
        var events = Listen(box);
        // Mail 1 is already in the box while 5, 6 and 7 are new, so both paths run within one
        // message.
        box.SyncMailData(new LC_SYNC_MAIL_DATA { MailType = System, IsSyncAll = syncAll, MailData = { Mail(1, read: true), Mail(5), Mail(6), Mail(7) } });
        Assert.Equal([1L, 5, 6, 7], box.SystemMailList.Select(m => m.Guid));
        Assert.Same(first, box.SystemMailList[0]);
        Assert.True(first.IsMailRead);
        // Unlike a full rebuild, an update raises 1 repeatedly: four mails give four of them,
        // after the 3 for the open mail.
        Assert.Equal([3, 1, 1, 1, 1], events);
    }

    [Fact]
    public void Deleting_the_open_mail_opens_the_next_and_deleting_the_last_closes_it()
    {
        var box = new MailContainer();
        box.SyncMailData(Full(System, Mail(1), Mail(2)));
        // Both mails are unread, so the first in sort order is 2. Deleting it leaves 1 to open,
        // and deleting that empties the box.
        box.SetCurMail(box.GetFirstSortSystemMail());
        box.ClearCurMail();
        Assert.Equal(1, box.getCurMail()!.Guid);
        box.ClearCurMail();
        Assert.Empty(box.SystemMailList);
        Assert.Null(box.getCurMail());
    }

    [Fact]
    public void Deleting_all_of_a_box_closes_only_a_mail_of_that_box()
    {
        var box = new MailContainer();
        box.SyncMailData(Full(System, Mail(1)));
        box.SyncMailData(Full(Personal, Mail(2, type: Personal)));
        box.SetCurMail(box.PersonalMailList[0]);
        // The open mail is personal, so clearing the system box must not close it.
        box.ClearAllMail(System);
        Assert.Empty(box.SystemMailList);
        Assert.NotNull(box.getCurMail());
        box.ClearAllMail(Personal);
        Assert.Null(box.getCurMail());
    }

    // The sender's name as typed, "#r" and tags too; the word's own "#r" still breaks the line.
    [Theory]
    [InlineData("<i>Ann#rBee</i>", "From <i>Ann#rBee</i>\n")]
    [InlineData("", "From the realm\n")]
    public void The_sender_line_shows_the_name_as_typed(string sender, string shown)
    {
        // The word lookup is static, so it is saved here and put back in the finally block even
        // when the assertion fails.
        var words = OrvWordParse.WordIdToText;
        // Word 7511 is the pattern around the name, and 7514 takes the name's place when the
        // sender is empty.
        OrvWordParse.WordIdToText = id => id switch { 7511 => "From {0}#r", 7514 => "the realm", _ => "" };
        try
        {
            Assert.Equal(shown, Morvek.Engine.TextMarkup.Strip(MailText.From(sender)));
        }
        finally
        {
            OrvWordParse.WordIdToText = words;
        }
    }

    [Fact]
    public void A_restart_empties_the_boxes_and_the_open_mail_reads_as_none()
    {
        var box = new MailContainer();
        box.SyncMailData(Full(System, Mail(1, gift: true)));
        var open = box.SystemMailList[0];
        box.SetCurMail(open);
        box.CleanUp();
        Assert.Empty(box.SystemMailList);
        // CleanUp does not drop the reference to the open mail. It resets the object itself, so
        // the holder reads guid 0 and no attachments.
        Assert.Same(open, box.getCurMail());
        Assert.Equal((0L, 0), (open.Guid, open.MailAwardList.Count));
    }
}
