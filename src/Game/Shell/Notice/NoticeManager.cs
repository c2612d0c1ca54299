using System.Numerics;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The notice layer, shown at start and for the whole run: floating tips, message boxes, the money-cost
/// box, reward notices, the resource fly animation, the wait mask while the link reconnects and the box
/// that offers to reconnect. It also opens the level-up and other-player screens on their models' events.
/// Its static operations may be called from any code on the main thread once it has been shown.
/// </summary>
public sealed class NoticeManager : GameFormBase
{
    public const string TipsPoolKey = "TipsObject";
    public const string MsgBoxPoolKey = "msgBoxObject";
    public const string RewardTipsPoolKey = "RewardTipsObject";
    public const string CollectResPoolKey = "CollectResObject";

    public SceneObject? TipsObject;
    public SceneObject? MsgboxObject;
    public SceneObject? MoneyCostConfrimObject;
    public SceneObject? RewardObject;
    public SceneObject? WaitNetReconnectMask;
    public SceneObject? ResCollectObject;

    private static SceneObject? s_TipsTemplate;
    private static SceneObject? s_MsgBoxTemplate;
    private static SceneObject? s_RewardTemplate;
    private static SceneObject? s_ResCollectTemplate;
    private static Transform? s_Root;
    private static MoneyCostConfirm? s_MoneyCostBox;
    private static ResCollect? s_LastResCollect;
    private static MsgBox_View? s_ReconnectBox;
    private static readonly FrameAction s_Reconnect = static () => Game.NetManager.ConnectGameServer();

    /// <summary>The fly animation started last; null before any.</summary>
    public static ResCollect? LastResCollect => s_LastResCollect;

    /// <summary>Shows the notice layer.</summary>
    public static void Init() => Game.UI.ShowUI(UIDefine.NoticeTip, null);

    protected override void OnFormInit()
    {
        base.OnFormInit();
        s_TipsTemplate = TipsObject;
        s_MsgBoxTemplate = MsgboxObject;
        s_RewardTemplate = RewardObject;
        s_ResCollectTemplate = ResCollectObject;
        s_Root = Transform;
        if (SceneObject.Exists(MoneyCostConfrimObject))
        {
            var box = SceneObject.Instantiate(MoneyCostConfrimObject!, Transform, worldPositionStays: false);
            box.SetActive(false);
            s_MoneyCostBox = box.GetComponent<MoneyCostConfirm>();
        }
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Player, OnPlayerData);
        RegisterEvent(Data.Reward, OnRewardData);
        RegisterEvent(Data.Server, OnServerData);
        RegisterEvent(Data.Local, OnLocalData);
        RegisterEvent(Data.Guide, OnGuideData);
    }

    /// <summary>One floating tip with the text of the word.</summary>
    public static void NoticeTip(int wordId, object[] args)
    {
        if (Take<Tip_View>(s_TipsTemplate, TipsPoolKey) is { } tip)
            tip.SetText(wordId, args ?? []);
    }

    public static void NoticeTip(int wordId) => NoticeTip(wordId, []);

    /// <summary>One message box for the request; the request then goes back to its pool.</summary>
    public static void NoticeConfirmBox(NoticeMsgBoxData data) => ShowBox(data);

    private static MsgBox_View? ShowBox(NoticeMsgBoxData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var box = Take<MsgBox_View>(s_MsgBoxTemplate, MsgBoxPoolKey);
        box?.InitData(data);
        data.Release();
        return box;
    }

    /// <summary>Fills and shows the one money-cost box; the request then goes back to its pool.</summary>
    public static void NoticeMoneyCostConfirm(NoticeMsgBoxData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (SceneObject.Exists(s_MoneyCostBox))
        {
            s_MoneyCostBox!.InitData(data);
            s_MoneyCostBox.Owner.SetActive(true);
            s_MoneyCostBox.Transform.SetAsLastSibling();
        }
        data.Release();
    }

    /// <summary>Flies <paramref name="count"/> pieces of a resource from one point to another.</summary>
    public static void NoticeResCollect(int type, Vector3 startPos, Vector3 endPos, int count, FrameAction<int>? onFinish, float speed)
    {
        if (Take<ResCollect>(s_ResCollectTemplate, CollectResPoolKey) is not { } view)
            return;
        s_LastResCollect = view;
        view.Play(type, startPos, endPos, count, onFinish, speed);
    }

    /// <summary>A pooled view of the type, or a new copy of its template under the layer; null before the layer exists.</summary>
    private static T? Take<T>(SceneObject? template, string poolKey)
        where T : OrvBase_Entity
    {
        var view = Game.ObjectPool.Spawn<T>(poolKey);
        if (view is null)
        {
            if (!SceneObject.Exists(template) || !SceneObject.Exists(s_Root))
                return null;
            var copy = SceneObject.Instantiate(template!, s_Root, worldPositionStays: false);
            view = copy.GetComponent<T>();
            if (view is null)
            {
                Log.Error($"{poolKey} has no {typeof(T).Name}");
                SceneObject.Destroy(copy);
                return null;
            }
            view.ForceSetAssetName(poolKey);
        }
        view.Owner.SetActive(true);
        view.Transform.SetAsLastSibling();
        return view;
    }

    private void OnPlayerData(User_Data data, SDataEventArg arg)
    {
        if (arg.IsEvent(User_Data.EventIds.PlayerLevelUp))
            Game.UI.ShowUI(UIDefine.PlayerLevelUpForm, null);
    }

    private void OnRewardData(RewardData data, SDataEventArg arg)
    {
        if (!arg.IsEvent(RewardData.EventIds.GetRewardEvent))
            return;
        if ((int)data.RewardNoticeType == RewardNoticeWindow)
        {
            Game.UI.ShowUI(UIDefine.RewardResultForm, null);
            return;
        }
        StartRoutine(FloatRewards([.. data.m_RewardInfoList]));
    }

    private const int RewardNoticeWindow = 1;
    private const float RewardLineInterval = 0.3f;

    // One floating line for each granted item but equipment, 0.3 s apart; only the list's first entry
    // comes at once, so after equipment at the head the first line waits its 0.3 s too.
    private static System.Collections.IEnumerator FloatRewards(List<RewardInfo> infos)
    {
        for (var i = 0; i < infos.Count; i++)
        {
            if (Heroes.ItemDefine.GetItemClass(infos[i].rewardId) == Heroes.ItemDefine.ItemClass_T.EQUIP)
                continue;
            if (i >= 1)
                yield return Wait.Seconds(RewardLineInterval);
            Take<Reward_View>(s_RewardTemplate, RewardTipsPoolKey)?.SetInfo(infos[i]);
        }
    }

    // The mask exactly while connecting, and one box for each event while the link has failed.
    private void OnServerData(ServerInfo data, SDataEventArg arg)
    {
        WaitNetReconnectMask.DoSetActive(data.NetState == GameNetState.Connecting);
        if (data.NetState != GameNetState.ConnectFailed)
            return;
        // The model speaks for more than the link (a late server list, for one): while the box of this
        // failure is still on screen, it is the one box.
        if (s_ReconnectBox is { } open && SceneObject.Exists(open.Owner) && open.Owner.ActiveSelf && open.OnConfirm == s_Reconnect)
            return;
        s_ReconnectBox = ShowBox(new NoticeMsgBoxData
        {
            MsgType = MsgBoxType.OKBox,
            ConfirmText = OrvWordParse.Parse(WordDefine.w_19),
            CancelText = OrvWordParse.Parse(WordDefine.w_20),
            Content = OrvWordParse.Parse(WordDefine.w_501, data.NetErrorId),
            OnConfirm = s_Reconnect,
        });
    }

    private void OnLocalData(LocalData data, SDataEventArg arg)
    {
        if (arg.IsEvent(LocalData.EventIds.OtherPlayerInfo))
            Game.UI.ShowUI(UIDefine.PlayersInfoForm, null);
    }

    private void OnGuideData(GuideData data, SDataEventArg arg)
    {
    }
}
