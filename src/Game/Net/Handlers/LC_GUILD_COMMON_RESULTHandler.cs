/*
 * Turns the result code of a guild action into what the player sees. Handle first tries the codes
 * that open or close screens or prepare a boss fight, and leaves the rest to TipOf, which maps a
 * code to a word id. A code known to neither is taken without any effect.
 */
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Net;

/// <summary>The outcome of a guild action: screens for the few that change the guild, a tip for most others.</summary>
public sealed class LC_GUILD_COMMON_RESULTHandler : PacketHandler<LC_GUILD_COMMON_RESULT>
{
    protected override void Handle(LC_GUILD_COMMON_RESULT packet)
    {
        var words = WordConfig.Current;
        switch ((GuildOpResultEnum)packet.ResultCode)
        {
            case GuildOpResultEnum.CREATE_GUILD_SUCCESS or GuildOpResultEnum.PLAYER_JOIN_GUILD_SUCCESS:
                ShellHooks.Close(UIDefine.RecommendGuildForm);
                ShellHooks.Close(UIDefine.CreateGuildOrModifyForm);
                ShellHooks.Show(UIDefine.GuildForm);
                break;
            case GuildOpResultEnum.PLAYER_LEAVE_GUILD_SUCCESS:
                // The guild model is emptied before the screens change.
                Data.Guild.CleanUp();
                ShellHooks.Close(UIDefine.GuildForm);
                // The guild screen may have been reached after a fight, with nothing beneath it.
                ShellHooks.GoTo(FeatureType.Main);
                break;
            case GuildOpResultEnum.CAN_FIGHT_WITH_BOSS:
                // Team and fight type are set before the lineup form is shown, so it opens with
                // the guild boss values in place.
                Data.Team.CurrentTeamID = (int)TeamID_T.GuildBoss;
                Data.Fight.SetEnterFightType(EEnterFightType.FromGuildBoss);
                ShellHooks.Show(UIDefine.LineupForm);
                break;
            // This pattern matches any code, so the guard decides: GUILD_MEMBER_FULL yields
            // words.GuildMemberFull and is tipped, while a null from TipOf fails the match and
            // nothing happens.
            case var code when TipOf(code, words) is { } wordId:
                ShellHooks.Tip(wordId);
                break;
        }
    }

    /// <summary>
    /// Null means no tip; a word id of 0 would still count as one. A code handled by an earlier
    /// case in Handle does not get here.
    /// </summary>
    private static int? TipOf(GuildOpResultEnum code, WordConfig words) => code switch
    {
        GuildOpResultEnum.WORLD_GUILD_FULL => words.GuildNumberMax,
        GuildOpResultEnum.GUILD_NAME_INVALID => words.GuildNameIllegal,
        GuildOpResultEnum.GUILD_NAME_IS_EXIST => words.GuildNameDuplicate,
        GuildOpResultEnum.NO_SUITABLE_GUILD => words.NoSuitableGuild,
        GuildOpResultEnum.PLAYER_JOIN_GUILD_IN_CD => words.CanNotEnterForCD,
        GuildOpResultEnum.GUILD_MEMBER_FULL => words.GuildMemberFull,
        GuildOpResultEnum.PLAYER_MODIFY_GUILD_SUCCESS => words.ModifyGuildInfoSuc,
        GuildOpResultEnum.GUILD_ANNOUNCEMENT_INVALID => words.GuildAnnoucementIllegal,
        GuildOpResultEnum.GUILD_MAIL_TITLE_INVALID => words.GuildMailTitleIllegal,
        GuildOpResultEnum.GUILD_MAIL_CONTENT_INVALID => words.GuildMailContentIllegal,
        GuildOpResultEnum.GUILD_MAIL_SUCCESS => words.GuildMailOk,
        GuildOpResultEnum.GUILD_RECRUIT_CD => words.CanNotSendRecruitForCD,
        GuildOpResultEnum.GUILD_RECRUIT_SUCCESS => words.SendRecruitInfoOK,
        GuildOpResultEnum.CAN_NOT_FIGHT_WITH_BOSS => words.GuildBossCanNotFight,
        _ => null,
    };
}
