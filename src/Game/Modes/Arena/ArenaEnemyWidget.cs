/*
 * Shows one arena opponent and starts the fight against it. OnUpdateData stores the opponent in
 * info, and both click handlers act on that stored record. A fight click passes its choice on
 * through shared state: the opponent's index, the team id and the entry type are all written
 * before the line-up form opens.
 */
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>One arena opponent: who it is, its power and score, its defence team, and the fight.</summary>
public sealed class ArenaEnemyWidget : OrvBase_Widget
{
    public Button? m_btnFight;
    public Text? m_textName;
    public Text? m_textServerName;
    public Text? m_textFc;
    public Text? m_textScore;
    public Text? m_textLevel;
    public Image? m_imgHeadIcon;
    public Image? m_imgHeadFrame;
    public Button? m_btnDefTeam;

    public ArenaUserInfo? info;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnFight.DoSetOnClick(OnButtonFightClick);
        m_btnDefTeam.DoSetOnClick(OnButtonDefTeamClick);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<ArenaUserInfo>(OnUpdateData);
    }

    public void OnUpdateData(ArenaUserInfo data)
    {
        info = data;
        m_textName.DoSetText(data.UserName);
        m_textServerName.DoSetText(data.UserServerName);
        m_textFc.DoSetText(data.FC);
        m_textScore.DoSetText(data.Score);
        m_textLevel.DoSetText(data.UserLevel);
        GameUtils.SetHead(m_imgHeadIcon, m_imgHeadFrame, data.UserHeadId, data.UserHeadFrameId);
    }

    /// <summary>Free fights only: both the free and the total count must leave room.</summary>
    public void OnButtonFightClick()
    {
        // Stays null until the first OnUpdateData, so an earlier click does nothing.
        if (info is null)
            return;
        var mine = Data.Arena.MyArenaInfo;
        // Reaching either limit blocks: with a free limit of 5, FreeTimes 5 stops here even if the
        // total has room.
        if (mine.TotalTimes >= GameConfig.GetValue(ConfigDefine.ArenaDailyTotalTimes) || mine.FreeTimes >= GameConfig.GetValue(ConfigDefine.ArenaDailyFreeTimes))
        {
            NoticeManager.NoticeTip(WordDefine.w_424);
            return;
        }
        // ArenaData finds the opponent's heroes by this index and reports the result with it;
        // while it is negative, ReportFightResult sends nothing.
        Data.Arena.CurFightUserIndex = info.Index;
        // CurrentTeam resolves through this id, so team edits now go to saved team 2.
        Data.Team.CurrentTeamID = (int)TeamID_T.Arena;
        Data.Fight.SetEnterFightType(EEnterFightType.FromArena);
        Game.UI.ShowUI(UIDefine.LineupForm, null);
    }

    public void OnButtonDefTeamClick()
    {
        if (info is null)
            return;
        ArenaPlayers.ShowPlayer(info);
    }
}
