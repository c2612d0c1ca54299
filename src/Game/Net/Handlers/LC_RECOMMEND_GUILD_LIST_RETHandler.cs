/*
 * Routes a guild list reply by its result code: success passes the whole packet to the guild
 * model, while an empty result only shows a tip.
 */
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Net;

/// <summary>Recommended or searched guilds, or the tip that there are none.</summary>
public sealed class LC_RECOMMEND_GUILD_LIST_RETHandler : PacketHandler<LC_RECOMMEND_GUILD_LIST_RET>
{
    protected override void Handle(LC_RECOMMEND_GUILD_LIST_RET packet)
    {
        // With no default case, any other result code leaves the model untouched and shows
        // nothing.
        switch ((GuildOpResultEnum)packet.ResultCode)
        {
            case GuildOpResultEnum.SUCCESS:
                Data.Guild.SyncRecommendData(packet);
                break;
            case GuildOpResultEnum.NO_RECOMMEND_GUILD:
                ShellHooks.Tip(WordConfig.Current.NoRecommendGuild);
                break;
            case GuildOpResultEnum.NO_SEARCH_GUILD:
                ShellHooks.Tip(WordConfig.Current.NoSearchGuild);
                break;
        }
    }
}
