using Morvek.Battle;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// The group expedition: the path of stages with the supplies between them, the selected stage's rival
/// with its line-up and rewards, the fight, the supply choice and the treasure chest.
/// </summary>
public sealed class GroupExpeditionForm : GameFormBase
{
    private const int RewardCells = 3;

    public Image? LevelPlayerIcon;
    public Text? LevelPlayerName;
    public Text? LevelPlayerLevel;
    public Text? LevelPlayerPower;
    /// <summary>The rival's line-up: six line-up cells, each showing the hero whose grid position is its index, with its wounds.</summary>
    public OrvContentLayout? LevelPlayerHeroesContent;
    public OrvContentBase? LevelRewardsContent;
    public Button? FightButton;
    public SceneObject? SupplyRoot;
    public List<SupplyItem> SupplyBuffs = [];
    public Button? RewardBox;
    public OrvContentBase? LevelsContent;
    public List<GroupExpeditionItem> Supplys = [];
    public ScrollView? Scroll;
    public List<float> ScrollPos = [];
    public OrvContentBase? TreasureRewardContent;

    /// <summary>The buff in force, over the path.</summary>
    public Text? ActiveBuffText;

    private readonly List<TeamHero> rivalHeroes = [];
    private RequestHold? treasure;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        if (LevelPlayerHeroesContent is not null)
        {
            LevelPlayerHeroesContent.IsLimitScroll = true;
            // The rival's cells are looked at, never changed; an empty place shows as the rival's.
            LevelPlayerHeroesContent.OnWidgetLoad = static widget => (widget as Lineup_Widget)?.Init(Lineup_Widget.GridType_T.OpponentHero);
            LevelPlayerHeroesContent.SetWidgetId(UIDefine.LineupWidget, TeamDefine.HERO_MAX);
        }
        LevelRewardsContent?.SetWidgetId(UIDefine.Icon_BackPack, RewardCells);
        LevelsContent?.SetWidgetId(UIDefine.Expedition_Item, Math.Max(1, GroupExpeditionData.LevelCount));
        TreasureRewardContent?.SetWidgetId(UIDefine.Icon_BackPack, 1);
        FightButton.DoSetOnClick(OnFightClick);
        RewardBox.DoSetOnClick(OnGetRewardClick);
        treasure = new RequestHold(RewardBox, PacketID.PACKET_LC_SYNC_GROUP_EXPEDITION);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.GroupExpedition, OnExpeditionData);
    }

    public void OnExpeditionData(GroupExpeditionData data, SDataEventArg arg)
    {
        ArgumentNullException.ThrowIfNull(data);
        LevelsContent?.UpdateContentData([.. data.Levels.Values], false);
        RewardBox.DoSetActive(data.IsRewardNotice());
        var supplies = data.SupplyLevels.Values;
        for (var i = 0; i < Supplys.Count && i < supplies.Count; i++)
            Supplys[i].SetExpeditionSupplyData(supplies[i]);
        SupplyRoot.DoSetActive(data.IsSelectSupply);
        if (data.GetActiveSupply() is { } active)
        {
            for (var i = 0; i < SupplyBuffs.Count; i++)
            {
                SupplyBuffs[i].Owner.DoSetActive(i < active.Buffs.Count);
                if (i < active.Buffs.Count)
                    SupplyBuffs[i].SetBuffId(active.Buffs[i]);
            }
        }
        ActiveBuffText.DoSetText(data.ActiveBuffId > 0 && Tables.TableManager.GetExpeditionBuffByID(data.ActiveBuffId) is { } buff
            ? OrvWordParse.Parse(buff.Name) : "");
        if (data.GetLevel(data.SelectLevelId) is { } level)
            ShowLevel(level);
        if (ScrollPos is { } places && data.SelectLevelId >= 1 && data.SelectLevelId - 1 < places.Count && Scroll is not null)
            Scroll.VerticalNormalizedPosition = places[data.SelectLevelId - 1];
    }

    private void ShowLevel(ExpeditionLevel level)
    {
        var rival = level.PlayerInfo;
        GameUtils.SetIcon(LevelPlayerIcon, rival.BaseData.HeadIcon, IconType.ITEM);
        LevelPlayerName.DoSetText(rival.BaseData.ShownName);
        LevelPlayerLevel.DoSetText(rival.BaseData.Level);
        LevelPlayerPower.DoSetText(rival.Power);
        FightButton.DoSetGrayAndDisable(level.LevelState == LevelState_T.Passed, true);
        rivalHeroes.Clear();
        foreach (var hero in rival.Heroes.Values)
        {
            if (hero is not null)
                rivalHeroes.Add(hero);
        }
        // Matched by index: the cell at a grid position shows the rival standing there, wounded or fallen.
        LevelPlayerHeroesContent?.UpdateContentData(rivalHeroes, true);
        LevelRewardsContent?.UpdateContentData(level.GetLevelRewards(), false);
        TreasureRewardContent?.UpdateContentData(Data.GroupExpedition.GetLevelTreasureRewards() ?? [], false);
    }

    /// <summary>A locked stage is refused with a tip: its supply must be chosen, or the stages before it passed.</summary>
    public void OnFightClick()
    {
        var data = Data.GroupExpedition;
        if (data.GetLevel(data.SelectLevelId) is not { } level)
            return;
        Log.Info(level.levelId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (level.LevelState == LevelState_T.Locked)
        {
            NoticeManager.NoticeTip(WordConfig.Current.ExpeditionLevelLocked);
            return;
        }
        if (level.LevelState == LevelState_T.Passed)
            return;
        Data.Fight.SetEnterFightType(EEnterFightType.Expedition);
        Game.UI.ShowUI(UIDefine.LineupForm, null);
        Game.UI.CloseUI(UIDefine.GroupExpeditionForm, null);
    }

    // The treasure stays claimable on screen until the server's answer: a second press would be refused.
    public void OnGetRewardClick() => Data.GroupExpedition.GetReward(treasure!);

    protected override void OnFormGoBack() => Game.UI.ShowUI(UIDefine.PveEntryForm, null);
}
