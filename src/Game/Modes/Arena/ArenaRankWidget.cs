using OrvFramework;

namespace Morvek.Modes;

/// <summary>One entry of an arena rank list: place, player, level and score; its button shows the player.</summary>
public sealed class ArenaRankWidget : ArenaRankRow
{
    public Text? m_textScore;

    protected override void ShowRest(ArenaUserInfo data)
    {
        m_textScore.DoSetText(data.Score);
        m_imgBg?.ShowSpriteByIndex(RankRows.BackgroundIndex(data.Rank));
    }
}
