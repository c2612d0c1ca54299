using Morvek.Heroes;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>One rank of a boss's damage ranking: the member, the damage, and what that rank earns.</summary>
public sealed class GuildBossRankWidget : OrvBase_Widget
{
    private const int OwnLooks = 3;
    private const int RewardCells = 4;

    // Ranks 1, 2 and 3 in gold, silver and bronze; the rest share the fourth look.
    private static readonly Color[] BackLooks = [Color.FromHex("#F2C66D40"), Color.FromHex("#D8DEEE30"), Color.FromHex("#D08A4E30"), Color.FromHex("#FFFFFF00")];
    private static readonly Color[] BadgeLooks = [Color.FromHex("#F2C66D"), Color.FromHex("#D8DEEE"), Color.FromHex("#D08A4E"), Color.FromHex("#4F5A8C")];

    public Text? m_Rank;
    public Text? m_Name;
    public Text? m_Level;
    public Text? m_Score;
    public Image? m_HeadIcon;
    public Image? m_HeadFrame;
    public Image? m_Back;
    public Image? m_Badge;
    public List<Image> m_RewardIcons = [];
    public List<Text> m_RewardCounts = [];

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<GuildBossDamageData>(OnUpdateData);
    }

    public void OnUpdateData(GuildBossDamageData data)
    {
        m_Rank.DoSetText(data.Rank);
        m_Name.DoSetText(data.Name);
        m_Level.DoSetText(data.Level);
        m_Score.DoSetText(data.BossDamage.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
        GameUtils.SetIcon(m_HeadIcon, data.IconId, IconType.ITEM);
        GameUtils.SetIcon(m_HeadFrame, data.IconFrameId, IconType.ITEM);
        var look = data.Rank - 1 < OwnLooks ? data.Rank - 1 : OwnLooks;
        if (m_Back is not null)
            m_Back.Color = BackLooks[look];
        if (m_Badge is not null)
            m_Badge.Color = BadgeLooks[look];
        var rewards = GetRewardList(data.Rank);
        for (var i = 0; i < Math.Min(RewardCells, m_RewardIcons.Count); i++)
        {
            var shown = i < rewards.Count;
            m_RewardIcons[i].Owner.SetActive(shown);
            if (!shown)
                continue;
            GameUtils.SetIcon(m_RewardIcons[i], rewards[i].DataId, IconType.ITEM);
            if (i < m_RewardCounts.Count)
                m_RewardCounts[i].DoSetText(rewards[i].Stack);
        }
    }

    /// <summary>The reward of the first rank band that holds the rank, for the boss the screen shows.</summary>
    public static IReadOnlyList<Item> GetRewardList(int rank)
    {
        var items = new List<Item>();
        if (TableManager.GetGuildBossByID(Data.Guild.CurSelectBossId) is not { } boss)
            return items;
        for (var i = 0; i < boss.SeasonRewardId.Count; i++)
        {
            if (i >= boss.RankBegin.Count || i >= boss.RankEnd.Count || rank < boss.RankBegin[i] || rank > boss.RankEnd[i])
                continue;
            if (TableManager.GetRewardByID(boss.SeasonRewardId[i]) is { } reward)
            {
                for (var k = 0; k < reward.ItemId.Count; k++)
                {
                    if (reward.ItemId[k] > 0)
                        items.Add(Item.Create(reward.ItemId[k], k < reward.ItemNum.Count ? reward.ItemNum[k] : 0));
                }
            }
            break;
        }
        return items.AsReadOnly();
    }
}
