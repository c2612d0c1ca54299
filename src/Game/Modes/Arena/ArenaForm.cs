/*
 * Draws the arena model on screen and turns button presses into requests or other screens. Drawing
 * follows the model's change event: a synchronisation message fills Data.Arena, which raises an
 * event for the part that changed, and OnArenaDataUpdate passes it to the method that redraws that
 * part. The rank and refresh buttons only send; their handlers change neither the model nor the
 * texts, so new numbers show once a reply has been read into the model. OnFormInit creates the two
 * request holds that those handlers use.
 */
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;
using OrvFramework;
using ReqType = Morvek.Schema.CL_ARENA_OP_REQ.Types.REQ_TYPE;

namespace Morvek.Modes;

/// <summary>
/// The arena: the season, the player's division, score and fights left, the next division and its
/// gift, the point awards and the opponents. It asks for nothing when it opens: it shows the state
/// of the last synchronisation.
/// </summary>
public sealed class ArenaForm : GameFormBase
{
    private const int ShopTypeArena = 3;
    private const int BackHeroArena = 1;

    public Text? m_textSeasonInfo;
    public OrvContentLayout? m_layoutPointAward;
    public Image? m_imgNextDivision;
    public Image? m_imgNextDivisionBg;
    public Text? m_textNextDivision;
    public Text? m_textNextDivisionScore;
    public Button? m_btnNextDivisionGift;
    public OrvContentLayout? m_layoutEnemy;
    public Button? m_btnRank;
    public Button? m_btnDefend;
    public Button? m_btnShop;
    public Button? m_btnReport;
    public Button? m_btnManifesto;
    public Button? m_btnRefresh;
    public Text? m_textAllChallengeTimes;
    public Text? m_textMyScore;
    public Text? m_textMyFC;
    public Text? m_textMyDivision;
    public Text? m_textLeftRefreshTimes;
    public Text? m_textChallengeTimes;
    public Image? m_imgMyDivision;
    public Image? m_imgMyDivisionBg;

    /// <summary>Says why the opponent list is empty; hidden once there are opponents.</summary>
    public SceneObject? m_objNoEnemy;

    /// <summary>
    /// The division last drawn, as a number; it is the key into the division table, and the key
    /// plus one finds the next division.
    /// </summary>
    public int m_curDivision;

    /// <summary>
    /// Both holds stay null until OnFormInit builds them from their button and the packet that
    /// answers it, so the click handlers allow for null.
    /// </summary>
    private RequestHold? rank;
    private RequestHold? refresh;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnRank.DoSetOnClick(OnButtonRankClick);
        rank = new RequestHold(m_btnRank, PacketID.PACKET_LC_RANK_DATA_RET);
        m_btnShop.DoSetOnClick(OnButtonShopClick);
        m_btnRefresh.DoSetOnClick(OnButtonRefreshClick);
        refresh = new RequestHold(m_btnRefresh, PacketID.PACKET_LC_SYNC_ARENA_DATA);
        m_btnNextDivisionGift.DoSetOnClick(OnButtonNextDivisionGiftClick);
        m_btnDefend.DoSetOnClick(OnButtonDefendClick);
        m_btnReport.DoSetOnClick(OnButtonReportClick);
        m_btnManifesto.DoSetOnClick(OnButtonManifestoClick);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        var arena = Data.Arena;
        m_layoutEnemy?.SetWidgetId(UIDefine.ArenaEnemyWidget, arena.EnemyArenaInfo.Count);
        m_layoutPointAward?.SetWidgetId(UIDefine.ArenaPointAwardWidget, arena.PointAwardInfo.Count);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Arena, OnArenaDataUpdate);
    }

    /// <summary>
    /// The kinds are tested independently, not as alternatives, so one event may redraw several
    /// parts.
    /// </summary>
    public void OnArenaDataUpdate(ArenaData data, SDataEventArg arg)
    {
        if (arg.IsRegisterOr(ArenaData.EventType_T.BaseInfo))
            OnArenaBaseDataUpdate(data);
        if (arg.IsRegisterOr(ArenaData.EventType_T.MyArenaInfo))
            OnArenaMyDataUpdate(data);
        if (arg.IsRegisterOr(ArenaData.EventType_T.EnemyArenaInfo))
            OnArenaEnemyDataUpdate(data);
    }

    /// <summary>
    /// EndTime is finished text, which the model rebuilds only when the season number changes; it
    /// is empty when the configured season start names no valid date.
    /// </summary>
    public void OnArenaBaseDataUpdate(ArenaData data) =>
        m_textSeasonInfo.DoSetWordId(WordDefine.w_6001, data.BaseArenaInfo.Season, data.BaseArenaInfo.EndTime);

    /// <summary>
    /// FreeTimes and RefreshTimes count what has been used, so the texts show the limit minus the
    /// count: with a limit of 5 and 2 used, 3 and 5 are passed.
    /// </summary>
    public void OnArenaMyDataUpdate(ArenaData data)
    {
        var mine = data.MyArenaInfo;
        m_curDivision = (int)mine.Division;
        m_textAllChallengeTimes.DoSetText(mine.TotalTimes);
        var free = GameConfig.GetValue(ConfigDefine.ArenaDailyFreeTimes);
        m_textChallengeTimes.DoSetWordId(WordConfig.Current.SplitStr_1, free - mine.FreeTimes, free);
        // This local number hides the field of the same name, the request hold, for the rest of
        // the method.
        var refresh = GameConfig.GetValue(ConfigDefine.ArenaDailyRefreshTimes);
        m_textLeftRefreshTimes.DoSetWordId(WordDefine.w_6002, refresh - mine.RefreshTimes, refresh);
        m_textMyScore.DoSetText(mine.Score);
        m_textMyFC.DoSetText(mine.FC);
        // Without a table row for the division, its texts and pictures keep what they showed
        // before, while the awards below are still updated.
        if (TableManager.GetArenaDivisionByID(m_curDivision) is { } row)
        {
            m_textMyDivision.DoSetWordStr(row.Name);
            m_imgMyDivision.DoSetSprite(row.Icon);
            m_imgMyDivisionBg.DoSetSprite(row.IconFrame);
            // The top division shows itself as the next.
            var next = TableManager.GetArenaDivisionByID(m_curDivision + 1) ?? row;
            m_textNextDivision.DoSetWordStr(next.Name);
            m_textNextDivisionScore.DoSetWordId(ArenaWords.ScoreBand, next.MinScore, next.MaxScore);
            m_imgNextDivision.DoSetSprite(next.Icon);
            m_imgNextDivisionBg.DoSetSprite(next.IconFrame);
        }
        // Redrawn with the player's own state because the claimed flags in it decide the order:
        // unclaimed awards come first.
        m_layoutPointAward?.UpdateContentData(data.GetSortPointAwardInfo(), false);
    }

    public void OnArenaEnemyDataUpdate(ArenaData data)
    {
        m_layoutEnemy?.UpdateContentData(data.EnemyArenaInfo, false);
        m_objNoEnemy.DoSetActive(data.EnemyArenaInfo.Count == 0);
    }

    /// <summary>The own division's list, and below the top division the top list too; their replies open the rank screen.</summary>
    public void OnButtonRankClick()
    {
        var division = Data.Arena.MyArenaInfo.Division;
        // The rank type counts down from the top division: Diamond gives 0, a division whose value
        // is one lower gives 1.
        var own = (int)EArenaDivision.DiamondDivision - (int)division;
        // Checked before anything is sent, since the top list's request below goes out directly
        // and not through the hold; a press during a held request would otherwise send it again.
        if (rank is null || rank.IsHeld)
            return;
        if (division != EArenaDivision.DiamondDivision)
            Game.NetManager.SendToLogic(new CL_RANK_DATA_REQ { RankType = (int)RankType.TYPE_RANK_ARENA_DIAMOND });
        // The own list goes last, so the rank screen it opens has the top list in already.
        rank.Send(new CL_RANK_DATA_REQ { RankType = own });
    }

    public void OnButtonShopClick() => Data.Shop.OpenShop(ShopTypeArena, BackHeroArena);

    public void OnButtonRefreshClick()
    {
        // Compares the used count from the last synchronisation with the daily limit; at the limit
        // the player gets a notice and no request goes out.
        if (Data.Arena.MyArenaInfo.RefreshTimes >= GameConfig.GetValue(ConfigDefine.ArenaDailyRefreshTimes))
        {
            NoticeManager.NoticeTip(WordDefine.w_423);
            return;
        }
        refresh?.Send(new CL_ARENA_OP_REQ { ReqType = ReqType.RefreshEnemy });
    }

    public void OnButtonNextDivisionGiftClick()
    {
        if (Data.Arena.MyArenaInfo.Division == EArenaDivision.DiamondDivision)
        {
            NoticeManager.NoticeTip(WordDefine.w_6003);
            return;
        }
        // Set before the form is shown, so the source is already in place when it opens.
        Data.Reward.RewardSource = RewardSource_T.Arena_Division_Preview;
        Game.UI.ShowUI(UIDefine.RewardViewForm, null);
    }

    public void OnButtonDefendClick()
    {
    }

    public void OnButtonReportClick()
    {
    }

    public void OnButtonManifestoClick()
    {
    }

    protected override void OnFormGoBack() => Game.UI.ShowUI(UIDefine.PVPForm, null);
}
