using OrvFramework;

namespace Morvek.Modes;

/// <summary>One entry of the royal rank list: place, player and level; its button shows the player.</summary>
public sealed class RoyalArenaRankWidget : ArenaRankRow
{
    public OrvRandomImage? m_imgRankBg;

    protected override void ShowRest(ArenaUserInfo data) => RankRows.ShowPlace(m_imgBg, m_imgRankBg, data.Rank);
}
