using System.Globalization;
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;
using ReqType = Morvek.Schema.CL_ROYALARENA_OP_REQ.Types.REQ_TYPE;

namespace Morvek.Modes;

/// <summary>The royal ladder: six places with their heroes, the fights left, and the ways to rewards, rankings, shop and defence.</summary>
public sealed class RoyalArenaForm : GameFormBase
{
    public const int LadderRows = 6;

    // The screen counts against a fixed five, whatever the configuration allows.
    private const int ShownFreeTimes = 5;
    private const string ShownFreeSuffix = "/5";
    private const int ShopTypeArena = 3;
    private const int BackRoyalArena = 2;

    public Text? m_textSeasonInfo;
    public OrvContentLayout? m_layoutEnemy;
    public Button? m_btnReward;
    public Button? m_btnRank;
    public Button? m_btnShop;
    public Button? m_btnReport;
    public Button? m_btnRefresh;
    public Button? m_btnDefend;
    public Text? m_textAllChallengeTimes;
    public SceneObject? m_objRedDot;

    /// <summary>Says why the ladder is empty; hidden once it has entries.</summary>
    public SceneObject? m_objNoLadder;

    /// <summary>"The ladder is on its way.": a defence is set, and its places are asked for.</summary>
    public const int LadderComingWord = 3639;

    /// <summary>"Save a defence team to take a place on the ladder.": nothing asks for a ladder before that.</summary>
    public const int NoDefenceWord = 3659;

    private RequestHold? rank;
    private RequestHold? refresh;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnReward.DoSetOnClick(OnButtonRewardClick);
        m_btnRank.DoSetOnClick(OnButtonRankClick);
        rank = new RequestHold(m_btnRank, PacketID.PACKET_LC_RANK_DATA_RET);
        m_btnShop.DoSetOnClick(OnButtonShopClick);
        m_btnRefresh.DoSetOnClick(OnButtonRefreshClick);
        refresh = new RequestHold(m_btnRefresh, PacketID.PACKET_LC_SYNC_ROYALARENA_DATA);
        m_btnDefend.DoSetOnClick(OnButtonDefendClick);
        m_btnReport.DoSetOnClick(OnButtonReportClick);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_layoutEnemy?.SetWidgetId(UIDefine.RoyalArenaEnemyWidget, LadderRows);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.RoyalArena, OnRoyalArenaDataUpdate);
    }

    public void OnRoyalArenaDataUpdate(RoyalArenaData data, SDataEventArg arg)
    {
        if (arg.IsRegisterOr(RoyalArenaData.EventType_T.BaseInfo))
            OnArenaBaseDataUpdate(data);
        if (arg.IsRegisterOr(RoyalArenaData.EventType_T.MyArenaInfo))
            OnArenaMyDataUpdate(data);
        if (arg.IsRegisterOr(RoyalArenaData.EventType_T.EnemyArenaInfo))
            OnArenaEnemyDataUpdate(data);
    }

    public void OnArenaBaseDataUpdate(RoyalArenaData data) => m_textSeasonInfo.DoSetText(data.BaseArenaInfo.EndTime);

    public void OnArenaMyDataUpdate(RoyalArenaData data)
    {
        m_textAllChallengeTimes.DoSetText((ShownFreeTimes - data.MyArenaInfo.FreeTimes).ToString(CultureInfo.InvariantCulture) + ShownFreeSuffix);
        m_objRedDot.DoSetActive(data.isCanGetReward());
        ShowWhyEmpty(data);
    }

    public void OnArenaEnemyDataUpdate(RoyalArenaData data)
    {
        m_layoutEnemy?.UpdateContentData(data.EnemyArenaInfo, false);
        ShowWhyEmpty(data);
    }

    // A defence dialog closed unsaved leaves the screen without a ladder, and none comes until a defence is saved.
    private void ShowWhyEmpty(RoyalArenaData data)
    {
        m_objNoLadder.DoSetActive(data.EnemyArenaInfo.Count == 0);
        if (data.EnemyArenaInfo.Count == 0 && m_objNoLadder?.GetComponent<Text>() is { } note)
            note.DoSetText(OrvWordParse.Parse(data.MyArenaInfo.FirstFlag ? LadderComingWord : NoDefenceWord));
    }

    public void OnButtonRewardClick() => Game.UI.ShowUI(UIDefine.RoyalArenaRewawrdForm, null);

    public void OnButtonRankClick() => rank?.Send(new CL_RANK_DATA_REQ { RankType = (int)RankType.TYPE_RANK_ROYAL_ARENA });

    public void OnButtonShopClick() => Data.Shop.OpenShop(ShopTypeArena, BackRoyalArena);

    public void OnButtonRefreshClick() => refresh?.Send(new CL_ROYALARENA_OP_REQ { ReqType = ReqType.RefreshEnemy });

    public void OnButtonDefendClick()
    {
        Data.Team.CurrentTeamID = (int)TeamID_T.RoyalArenaDef;
        Data.Fight.SetEnterFightType(EEnterFightType.FromRoyalArenaDef);
        Game.UI.ShowUI(UIDefine.RoyalArenaDefenseForm, null);
    }

    public void OnButtonReportClick()
    {
    }

    protected override void OnFormGoBack() => Game.UI.ShowUI(UIDefine.PVPForm, null);
}
