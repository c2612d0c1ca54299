using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// The magic valley: the layer's grid map, its collect items, the valley team with its wounds, the reset
/// countdown, the skip-fight toggle, and the way to the next layer or, on the last, the layer's chest.
/// </summary>
public sealed class MagicValleyForm : GameFormBase
{
    /// <summary>"Gather every treasure of this layer first."</summary>
    public const int LayerNotPassedWord = 412;

    /// <summary>"The valley has changed with the new day."</summary>
    public const int ResetWord = 413;

    /// <summary>"Layer {0}".</summary>
    public const int LayerWord = 3520;

    private const float TickSeconds = 1;

    // A layer holds at most this many grids and keys; the map makes its cells once.
    private const int MostGrids = 12;
    private const int MostKeys = 3;
    private const long MsPerSecond = 1000;

    public Text? LayerIdText;
    public Text? RefreshTime;
    public Button? FightButton;
    public Toggle? SkipFight;
    public Button? NextLayerButton;
    public TreasureBoxWidget? treasureBoxWidget;
    public OrvContentBase? FightHeroesLoop;
    public OrvContentBase? GridsLayout;
    public OrvContentBase? CollectItems;

    // The way down and the chest each hold until the valley's answer, so a second press sends nothing.
    private RequestHold? nextLayer;
    private RequestHold? chest;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        FightButton.DoSetOnClick(static () => { });
        SkipFight.DoSetOnValueChange(OnSkipFight);
        NextLayerButton.DoSetOnClick(OnNextLayerClick);
        treasureBoxWidget?.SetOnClick(OnTreasureBoxClick);
        nextLayer = new RequestHold(NextLayerButton, PacketID.PACKET_LC_SYNC_MAGIC_VALLEY);
        chest = new RequestHold(treasureBoxWidget?.CloseState, PacketID.PACKET_LC_SYNC_MAGIC_VALLEY);
        FightHeroesLoop?.SetWidgetId(UIDefine.ValleyHeroIconWidget, MagicValleyData.TeamMax);
        GridsLayout?.SetWidgetId(UIDefine.MagicValleyGridWidget, Math.Max(MostGrids, Data.MagicValley.MapData.Count));
        CollectItems?.SetWidgetId(UIDefine.ValleyItemIcon, Math.Max(MostKeys, Data.MagicValley.GetCollects().Count));
        SetTickInterval(TickSeconds);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.MagicValley, OnValleyData);
        RegisterEvent(Data.CommonItem, OnItemData);
    }

    protected override void OnFormTick(float tickSecond, float intervalCount)
    {
        base.OnFormTick(tickSecond, intervalCount);
        RefreshTime.DoSetText(GameUtils.GetTimeSpanFormat(
            (int)((Data.MagicValley.RefreshTimeStamp - Game.Time.Date.NowTimestamp) / MsPerSecond), ETimeFormat.Simple));
    }

    public void OnValleyData(MagicValleyData data, SDataEventArg arg)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (arg.IsEvent(MagicValleyData.EventIds.ForceRefresh))
        {
            NoticeManager.NoticeConfirmBox(new NoticeMsgBoxData
            {
                MsgType = MsgBoxType.OKBox,
                Content = OrvWordParse.Parse(ResetWord),
                ConfirmText = OrvWordParse.Parse(WordDefine.w_19),
                CancelText = OrvWordParse.Parse(WordDefine.w_20),
                OnConfirm = OnResetConfirmed,
            });
        }
        LayerIdText.DoSetText(OrvWordParse.Parse(LayerWord, data.CurrentLayerId));
        GridsLayout?.UpdateContentData([.. data.MapData], false);
        CollectItems?.UpdateContentData(data.GetCollects(), false);
        FightHeroesLoop?.UpdateContentData(data.GetFightHeroes(), false);
        SkipFight.DoSetValue(Data.Fight.IsSkipFight);
        var last = MagicValleyData.IsMaxLayer(data.CurrentLayerId);
        NextLayerButton.DoSetActive(!last);
        treasureBoxWidget.DoSetActive(last);
        if (last)
        {
            var passed = data.IsLayerPassed();
            treasureBoxWidget?.SetState(passed && data.IsRewardGained ? TreasureState.Achieved : passed ? TreasureState.Active : TreasureState.Close);
        }
    }

    public void OnItemData(ItemContainer data, SDataEventArg arg) =>
        CollectItems?.UpdateContentData(Data.MagicValley.GetCollects(), false);

    public void OnSkipFight(bool isOn) => Data.Fight.IsSkipFight = isOn;

    public void OnNextLayerClick()
    {
        if (Data.MagicValley.IsLayerPassed())
            Data.MagicValley.NextLayer(nextLayer!);
        else
            NoticeManager.NoticeTip(LayerNotPassedWord);
    }

    public void OnTreasureBoxClick()
    {
        switch (treasureBoxWidget?.State)
        {
            case TreasureState.Close:
                Data.Reward.RewardSource = RewardSource_T.MagicValley_LayerReward;
                Game.UI.ShowUI(UIDefine.RewardViewForm, null);
                break;
            case TreasureState.Active:
                Data.MagicValley.GetReward(chest!);
                break;
        }
    }

    /// <summary>After the reset the player starts again at the adventures, where a new team can be chosen.</summary>
    private void OnResetConfirmed()
    {
        CloseForm();
        Game.UI.ShowUI(UIDefine.PveEntryForm, null);
    }

    protected override void OnFormGoBack() => Game.UI.ShowUI(UIDefine.PveEntryForm, null);
}
