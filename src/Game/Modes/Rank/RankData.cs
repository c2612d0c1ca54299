using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// The rank lists, the last of each kind the server sent: the arena list of the player's own division,
/// the arena top list, the royal ladder list, and one generic list for any other kind.
/// </summary>
public sealed class RankData : OrvBase_Data
{
    public enum EventType_T
    {
        None = 0,
        CurRankArenaInfo = 1,
        HighRankArenaInfo = 2,
        CurRankRoyalArenaInfo = 3,
    }

    public List<ArenaUserInfo> CurRankArenaInfo { get; private set; } = [];

    public List<ArenaUserInfo> HighRankArenaInfo { get; private set; } = [];

    public List<ArenaUserInfo> CurRankRoyalArenaInfo { get; private set; } = [];

    public List<BaseRankInfo> CurRankInfo { get; } = [];

    /// <summary>The player's place in whichever list set it last.</summary>
    public int MyArenaRank { get; set; }

    /// <summary>The own score shown with the generic list.</summary>
    public int MyScore { get; set; }

    /// <summary>A restart empties the three arena lists and forgets the own figures, which belong to the last account.</summary>
    public override void CleanUp()
    {
        CurRankArenaInfo = [];
        HighRankArenaInfo = [];
        CurRankRoyalArenaInfo = [];
        MyArenaRank = 0;
        MyScore = 0;
    }

    public void SyncRankData(LC_RANK_DATA_RET msg)
    {
        switch (msg.RankType)
        {
            case (int)RankType.TYPE_RANK_ARENA_DIAMOND:
                HighRankArenaInfo = ArenaList(msg);
                this.CallChangeEvent(EventType_T.HighRankArenaInfo);
                if (Data.Arena.MyArenaInfo.Division != EArenaDivision.DiamondDivision)
                    return;
                CurRankArenaInfo = HighRankArenaInfo;
                MyArenaRank = msg.MyRank;
                this.CallChangeEvent(EventType_T.CurRankArenaInfo);
                break;
            case >= (int)RankType.TYPE_RANK_ARENA_PLATNUM and <= (int)RankType.TYPE_RANK_ARENA_BRONZE:
                CurRankArenaInfo = ArenaList(msg);
                MyArenaRank = msg.MyRank;
                this.CallChangeEvent(EventType_T.CurRankArenaInfo);
                break;
            case (int)RankType.TYPE_RANK_ROYAL_ARENA:
                CurRankRoyalArenaInfo = ArenaList(msg);
                MyArenaRank = msg.MyRank;
                this.CallChangeEvent(EventType_T.CurRankRoyalArenaInfo);
                break;
            default:
                FillGeneric(msg);
                MyArenaRank = msg.MyRank;
                MyScore = Data.ClimbTower.lastPassedLevelId;
                this.CallChangeEvent(EventType_T.None);
                break;
        }
    }

    /// <summary>Entries in place order: place i + 1, the player's level as sent.</summary>
    private static List<ArenaUserInfo> ArenaList(LC_RANK_DATA_RET msg)
    {
        var list = new List<ArenaUserInfo>(msg.RankData.Count);
        for (var i = 0; i < msg.RankData.Count; i++)
        {
            var entry = msg.RankData[i];
            var info = ArenaRules.UserInfo(entry, i);
            info.Rank = i + 1;
            info.UserLevel = entry.Base?.Level ?? 0;
            list.Add(info);
        }
        return list;
    }

    private void FillGeneric(LC_RANK_DATA_RET msg)
    {
        CurRankInfo.Clear();
        for (var i = 0; i < msg.RankData.Count; i++)
        {
            var entry = msg.RankData[i];
            var identity = entry.Base ?? new PB_USER_BASE_DATA();
            CurRankInfo.Add(new BaseRankInfo
            {
                Rank = i + 1,
                UserGuid = identity.PlatformId,
                UserName = identity.Name,
                UserHeadId = identity.Icon,
                UserHeadFrameId = identity.IconFrame,
                Score = entry.Score,
                UserLevel = identity.Level,
                UserServerName = identity.ServerName,
                GuildName = identity.GuildName,
            });
        }
    }
}
