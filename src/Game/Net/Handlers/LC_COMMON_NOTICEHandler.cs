/*
 * Answers a rename request on screen: success closes the rename form and shows a tip, while a
 * refused name only shows a tip, leaving the form open for another try.
 */
using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The rename notices; the parameters are not read.</summary>
public sealed class LC_COMMON_NOTICEHandler : PacketHandler<LC_COMMON_NOTICE>
{
    protected override void Handle(LC_COMMON_NOTICE packet)
    {
        var words = WordConfig.Current;
        // An id without a case, such as 3, shows nothing, though Execute still returns true.
        switch ((NoticeType)packet.Id)
        {
            case NoticeType.TYPE_RENAME_OK:
                ShellHooks.Close(UIDefine.RenameForm);
                ShellHooks.Tip(words.RenameOk);
                break;
            case NoticeType.TYPE_PLAYER_NAME_ILLEGAL:
                ShellHooks.Tip(words.NameIllegal);
                break;
            case NoticeType.TYPE_PLAYER_NAME_DUPLICATE:
                ShellHooks.Tip(words.NameDuplicate);
                break;
        }
    }
}

/// <summary>The kinds of <see cref="LC_COMMON_NOTICE"/>.</summary>
public enum NoticeType
{
    /// <summary>
    /// The numbers are matched against packet.Id by a cast, so they must not be renumbered.
    /// </summary>
    TYPE_RENAME_OK = 0,
    TYPE_PLAYER_NAME_ILLEGAL = 1,
    TYPE_PLAYER_NAME_DUPLICATE = 2,
    TYPE_NOTICE_SIZE = 3,
}
