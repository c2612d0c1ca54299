using Morvek.Battle;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// One chat line: the own lines on the right, others' on the left, each in a bubble sized to its wrapped
/// text, with the sender's head, name and level, the time, and for a notice the link it offers. A
/// player's words are shown as written, never read as markup.
/// </summary>
public sealed class ChatInfo_Widget : OrvBase_Widget
{
    private const int Own = 0;
    private const int Others = 1;
    private const float NoticeMinWidth = 210;
    private const string TimeFormat = "hh:mm MM/dd";
    private const int GuildFeatureRow = 2;

    public SceneObject? Self;
    public SceneObject? Target;
    public List<Image> PlayerHeadIcons = [];
    public List<Image> PlayerHeadFrames = [];
    public List<Text> PlayerNames = [];
    public List<Text> PlayerLevels = [];
    public List<Text> msgContents = [];
    public List<Image> msgBackGrounds = [];
    public List<Text> msgTimes = [];
    public List<Button> LinkButtons = [];
    public List<Button> HeadButtons = [];
    /// <summary>The realm's mark in place of a head, for the game's own lines.</summary>
    public List<SceneObject> RealmMarks = [];
    public List<SceneObject> LevelBadges = [];
    [NoField]
    public RectTransform? mRect;
    public float yMin = 160;
    public float yPlus = 72;
    public float yButtonPlus = 80;
    public int index;
    public ChatInfo? mData;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<ChatInfo>(OnUpdateData);
    }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        mRect = Rect;
        foreach (var link in LinkButtons)
            link.DoSetOnClick(OnLinkClick);
        foreach (var head in HeadButtons)
            head.DoSetOnClick(OnHeadClick);
    }

    public void OnUpdateData(ChatInfo data)
    {
        mData = data;
        var own = data.playerGuid == Data.Player.PlayerGuid;
        index = own ? Own : Others;
        Self.DoSetActive(own);
        Target.DoSetActive(!own);
        if (index >= msgContents.Count)
            return;
        var content = msgContents[index];
        if (content.Owner.GetComponent<OrvFitText>() is { } fit)
        {
            fit.HeightPlus = data.IsNotice ? yButtonPlus : 0;
            fit.widthMin = data.IsNotice ? NoticeMinWidth : 0;
        }
        // Notices are the game's own words and may carry colour; what a player typed is plain text,
        // a whole line or a name inside a notice.
        content.RichText = data.IsNotice;
        content.DoSetText(data.IsNotice ? ChatData.NoticeMarkup(data) : data.chatContent);
        At(msgTimes, index).DoSetText(Game.Time.Date.ToDateTime(data.chatTime).ToString(TimeFormat, System.Globalization.CultureInfo.InvariantCulture));
        At(PlayerNames, index).DoSetText(data.playerName);
        At(PlayerLevels, index).DoSetText(data.playerLevel);
        // A line with neither a name nor a level is the game's own.
        var fromSomeone = data.playerName.Length > 0 || data.playerLevel > 0;
        At(RealmMarks, index).DoSetActive(!fromSomeone);
        At(LevelBadges, index).DoSetActive(fromSomeone);
        GameUtils.SetIcon(At(PlayerHeadIcons, index), data.playerHeadIconId, IconType.ITEM);
        GameUtils.SetIcon(At(PlayerHeadFrames, index), data.playerHeadFrameId, IconType.ITEM);
        At(LinkButtons, index).DoSetActive(data.IsNotice);
        FitRow();
    }

    private static T? At<T>(List<T> list, int i) where T : class => i < list.Count ? list[i] : null;

    /// <summary>The row grows with its bubble, never below its least height.</summary>
    public void FitRow()
    {
        if (index >= msgContents.Count || index >= msgBackGrounds.Count || mRect is null)
            return;
        msgContents[index].Owner.GetComponent<OrvFitText>()?.OnTextDirty();
        var height = Math.Max(yMin, msgBackGrounds[index].RectTransform.SizeDelta.Y + yPlus);
        mRect.SizeDelta = new System.Numerics.Vector2(mRect.SizeDelta.X, height);
    }

    public void OnHeadClick()
    {
        if (mData is null || mData.playerGuid == Data.Player.PlayerGuid)
            return;
        Game.NetManager.SendToLogic(new CL_PLAYER_INFO_REQ { ReqType = CL_PLAYER_INFO_REQ.Types.REQ_TYPE.Base, PlayerGuid = mData.playerGuid });
    }

    public void OnLinkClick()
    {
        if (mData is not { } line)
            return;
        if (Game.Scenes.RunningSceneID != (int)SceneDefine.SCENE_Main)
        {
            NoticeManager.NoticeTip(WordConfig.Current.ClickTipsOnlyInMainScene);
            return;
        }
        switch (line.noticeType)
        {
            case ChatNoticeType_T.GloryArenaWinningStreak:
                CloseChat(closeShop: OpenRoyalArena());
                break;
            case ChatNoticeType_T.HeroArenaWinningStreak:
                FeatureMgr.GoToFeature(FeatureType.Arena, null);
                CloseChat(closeShop: true);
                break;
            case ChatNoticeType_T.GuildRecruit:
                ApplyToRecruitingGuild(line);
                break;
        }
    }

    /// <summary>
    /// The royal-arena link: a player whose defence is set asks for the ladder, which opens when the
    /// server answers; a first visit opens the arena on its defence line-up. True when a screen opened now.
    /// </summary>
    private static bool OpenRoyalArena()
    {
        if (Data.RoyalArena.MyArenaInfo.FirstFlag)
        {
            Game.NetManager.SendToLogic(new CL_ROYALARENA_OP_REQ { ReqType = CL_ROYALARENA_OP_REQ.Types.REQ_TYPE.RefreshEnemy });
            return false;
        }
        Game.UI.ShowUI(UIDefine.RoyalArenaForm, null);
        Data.Team.CurrentTeamID = (int)TeamID_T.RoyalArenaDef;
        Data.Fight.SetEnterFightType(EEnterFightType.FromRoyalArenaDef);
        Game.UI.ShowUI(UIDefine.RoyalArenaDefenseForm, UIDefine.PVPForm);
        return true;
    }

    /// <summary>The recruit link applies to the guild it names; the tip says so only once the application is sent.</summary>
    private static void ApplyToRecruitingGuild(ChatInfo line)
    {
        var words = WordConfig.Current;
        if (Data.Guild.GuildId > 0)
        {
            NoticeManager.NoticeTip(words.ClickTipsHavaGuild);
            return;
        }
        if (GuildLevelToReach(Data.Player.PlayerLevel) is { } level)
        {
            NoticeManager.NoticeTip(WordDefine.w_422, [level]);
            return;
        }
        if (line.noticeParams.Count > 2 && ChatData.TryInt(line.noticeParams[2], out var guildId))
        {
            Game.NetManager.SendToLogic(new CL_GUILD_BASIC_OP_REQ { OpType = CL_GUILD_BASIC_OP_REQ.Types.OP_TYPE.SpecificJoinGuild, GuildId = guildId });
            NoticeManager.NoticeTip(words.ClickTipsApplicant);
        }
        CloseChat(closeShop: false);
    }

    /// <summary>The level that opens guilds when the player is below it; none without the guild feature's row.</summary>
    internal static int? GuildLevelToReach(int playerLevel) =>
        TableManager.GetFunctionInfoByID(GuildFeatureRow) is { } row && playerLevel < row.PlayerLevel ? row.PlayerLevel : null;

    // The shop under the chat goes only when a screen has opened in its place: the shop hides the main
    // screen, so closing it with nothing opened would leave no screen at all.
    private static void CloseChat(bool closeShop)
    {
        Game.UI.CloseUI(UIDefine.ChatForm, null);
        if (closeShop)
            Game.UI.CloseUI(UIDefine.ShopForm, null);
    }
}
