/*
 * Fills one row of the boss damage ranking from a GuildBossDamageData whose Rank has already been
 * numbered from 1. The rank alone picks the background and badge sprites, while GetRewardList
 * combines it with the boss selected in GuildData to find the reward items.
 */
using Morvek.Heroes;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>One rank of a boss's damage ranking: the member, the damage, and what that rank earns.</summary>
public sealed class GuildBossRankWidget : OrvBase_Widget
{
    // Ranks 1, 2 and 3 have looks of their own; the rest share the fourth.
    private const int OwnLooks = 3;
    private const int RewardCells = 4;

    public Text? m_Rank;
    public Text? m_Name;
    public Text? m_Level;
    public Text? m_Score;
    public Image? m_HeadIcon;
    public Image? m_HeadFrame;
    public OrvRandomImage? m_imgBg;
    public OrvRandomImage? m_imgRank;
    public OrvContentLayout? m_RewardContent;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<GuildBossDamageData>(OnUpdateData);
    }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_RewardContent?.SetWidgetId(UIDefine.Icon_Reward, RewardCells);
    }

    public void OnUpdateData(GuildBossDamageData data)
    {
        m_Rank.DoSetText(data.Rank);
        m_Name.DoSetText(data.Name);
        m_Level.DoSetText(data.Level);
        // The invariant culture keeps the grouping the same on every device: 1234567 is written
        // 1,234,567.
        m_Score.DoSetText(data.BossDamage.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
        GameUtils.SetIcon(m_HeadIcon, data.IconId, IconType.ITEM);
        GameUtils.SetIcon(m_HeadFrame, data.IconFrameId, IconType.ITEM);
        // Sprite indexes start at 0: rank 1 gives 0, rank 3 gives 2, and rank 4 or 50 gives 3.
        var look = data.Rank - 1 < OwnLooks ? data.Rank - 1 : OwnLooks;
        m_imgBg?.ShowSpriteByIndex(look);
        m_imgRank?.ShowSpriteByIndex(look);
        m_RewardContent?.UpdateContentData([.. GetRewardList(data.Rank)], false);
    }

    /// <summary>The reward of the first rank band that holds the rank, for the boss the screen shows.</summary>
    public static IReadOnlyList<Item> GetRewardList(int rank)
    {
        var items = new List<Item>();
        if (TableManager.GetGuildBossByID(Data.Guild.CurSelectBossId) is not { } boss)
            return items;
        for (var i = 0; i < boss.SeasonRewardId.Count; i++)
        {
            // SeasonRewardId, RankBegin and RankEnd are read in parallel, and a band lacking
            // either bound is skipped. Both bounds are inclusive: a band from 4 to 10 holds ranks
            // 4 and 10.
            if (i >= boss.RankBegin.Count || i >= boss.RankEnd.Count || rank < boss.RankBegin[i] || rank > boss.RankEnd[i])
                continue;
            if (TableManager.GetRewardByID(boss.SeasonRewardId[i]) is { } reward)
            {
                for (var k = 0; k < reward.ItemId.Count; k++)
                {
                    // Ids of 0 or less add no item; an id without a matching ItemNum entry is
                    // still listed, with the count 0.
                    if (reward.ItemId[k] > 0)
                        items.Add(Item.Create(reward.ItemId[k], k < reward.ItemNum.Count ? reward.ItemNum[k] : 0));
                }
            }
            // The search ends at the matching band even when its reward row is missing, so the
            // list is then empty and no later band is tried.
            break;
        }
        return items.AsReadOnly();
    }
}
