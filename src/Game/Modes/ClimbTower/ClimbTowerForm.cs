/*
 * Draws the state held by ClimbTowerData and TaskData and turns button presses into a form change
 * or a server request. Init wires the buttons and the reward slots; after that the two registered
 * handlers redraw on their model's events. A fight starts by choosing team and mode here, then
 * passes to the line-up form.
 */
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>The climb tower: the next floor, the camps it bars, its reward, the tasks and the rank list.</summary>
public sealed class ClimbTowerForm : GameFormBase
{
    private const int RewardIcons = 4;
    private const int TaskRows = 4;
    private const int ClimbRankType = 6;

    public Button? RewardButton;
    public Image? RwardRedNotice;
    public Button? RankButton;
    public Button? FightButton;
    public OrvContentBase? RewardContent;
    public SceneObject? CampRoot;
    public List<Image> CampLimitList = [];

    /// <summary>The next floor's number.</summary>
    public Text? FloorText;

    [NoField]
    public readonly List<HeroCamp_T> CampLimitData = [];

    protected override void OnFormInit()
    {
        base.OnFormInit();
        RewardButton.DoSetOnClick(OnRewardClick);
        RankButton.DoSetOnClick(OnRankClick);
        FightButton.DoSetOnClick(OnFightClick);
        RewardContent?.SetWidgetId(UIDefine.Icon_Reward, RewardIcons);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.ClimbTower, OnClimbData);
        RegisterEvent(Data.Task, OnTaskData);
    }

    public void OnClimbData(ClimbTowerData data, SDataEventArg arg)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The call clears the list before filling it, so past the last level it stays empty and
        // the camp block is hidden.
        data.GetNextLevelCampLimit(CampLimitData);
        CampRoot.DoSetActive(CampLimitData.Count > 0);
        // Icons beyond the barred camps are reset to None, or they would keep an earlier level's
        // camp: with three icons and one barred camp, icons 1 and 2 are cleared.
        for (var i = 0; i < CampLimitList.Count; i++)
            GameUtils.SetHeroCampIcon(CampLimitList[i], i < CampLimitData.Count ? (int)CampLimitData[i] : (int)HeroCamp_T.None);
        FloorText.DoSetText(OrvWordParse.Parse(MagicTowerBallInfo.FloorWord, data.NextLevelId));
        RewardContent?.UpdateContentData([.. Data.Reward.GetRewardList(RewardSource_T.ClimbTower_LevelReward, 0)], false);
        FightButton.DoSetGray(data.NextLevelRow is null, true);
    }

    public void OnTaskData(TaskData data, SDataEventArg arg) =>
        RwardRedNotice.DoSetActive(data.IsTaskRedNotice(TaskModule_T.ClimbTower, TaskRows));

    public void OnRewardClick()
    {
        Data.Task.DisPlayTaskModule = TaskModule_T.ClimbTower;
        Game.UI.ShowUI(UIDefine.RewardTaskForm, null);
    }

    public void OnRankClick() => Game.NetManager.SendToLogic(new CL_RANK_DATA_REQ { RankType = ClimbRankType });

    /// <summary>Past the last floor there is nothing to fight.</summary>
    public void OnFightClick()
    {
        if (Data.ClimbTower.NextLevelRow is null)
            return;
        // Team and fight type are set before the line-up form is shown, so both are already in
        // place when it opens.
        Data.Team.CurrentTeamID = (int)TeamID_T.ClimbTower;
        Data.Fight.SetEnterFightType(EEnterFightType.ClimbTower);
        Game.UI.ShowUI(UIDefine.LineupForm, null);
    }

    protected override void OnFormGoBack() => FeatureMgr.GoToFeature(FeatureType.Main, UIDefine.PveEntryForm);
}
