using Morvek.Modes;
using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>A rank list: filed in the rank model, then the screen of its kind.</summary>
public sealed class LC_RANK_DATA_RETHandler : PacketHandler<LC_RANK_DATA_RET>
{
    protected override void Handle(LC_RANK_DATA_RET packet)
    {
        Data.Rank.SyncRankData(packet);
        switch ((RankType)packet.RankType)
        {
            case RankType.TYPE_RANK_ARENA_PLATNUM or RankType.TYPE_RANK_ARENA_GOLD
                or RankType.TYPE_RANK_ARENA_SILVER or RankType.TYPE_RANK_ARENA_BRONZE:
                ShellHooks.Show(UIDefine.ArenaRankForm);
                break;
            case RankType.TYPE_RANK_ARENA_DIAMOND:
                // The diamond list is also asked for below that division, only to be kept.
                if (Data.Arena.MyArenaInfo.Division == EArenaDivision.DiamondDivision)
                    ShellHooks.Show(UIDefine.ArenaRankForm);
                break;
            case RankType.TYPE_RANK_ROYAL_ARENA:
                ShellHooks.Show(UIDefine.RoyalArenaRankForm);
                break;
            default:
                ShellHooks.Show(UIDefine.BaseRankForm);
                break;
        }
    }
}
