/*
 * Shows one node of the expedition path, and a single flag decides whether it acts as a stage or
 * as a supply. A stage is filled by the ExpeditionLevel event, a supply by a direct call to
 * SetExpeditionSupplyData. Both paths store their record and redraw from its LevelState; OnClick
 * later reads the stored record and passes the choice to Data.GroupExpedition.
 */
using Morvek.Engine;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>A stage of the expedition's path, or the supply between stages: locked, the one to fight, or passed.</summary>
public sealed class GroupExpeditionItem : OrvBase_Widget
{
    /// <summary>"Stage {0}".</summary>
    public const int StageWord = 3550;

    public Image? PlayerIcon;
    public Image? LockImage;
    public Image? BattleImage;
    public Image? SelectedImage;
    public Text? PlayerLevel;
    public Text? LevelId;
    public Button? ClickButton;

    [NoField]
    public ExpeditionLevel? mData;

    [NoField]
    public ExpeditionSupply? mSupplyData;
    /// <summary>
    /// Picks the branch in OnClick; SetExpeditionSupplyData turns it on and nothing in this class
    /// turns it off.
    /// </summary>
    public bool isSupply;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        ClickButton.DoSetOnClick(OnClick);
    }

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        // The fallback button is found only if the supply flag is already set when this runs.
        if (isSupply)
            ClickButton ??= Owner.GetComponent<Button>();
        ClickButton.DoSetOnClick(OnClick);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<ExpeditionLevel>(OnLevel);
    }

    public void OnLevel(ExpeditionLevel level)
    {
        mData = level;
        LevelId.DoSetText(OrvWordParse.Parse(StageWord, level.levelId));
        LockImage.DoSetActive(level.LevelState == LevelState_T.Locked);
        BattleImage.DoSetActive(level.LevelState == LevelState_T.Active);
        // Compared only when a level arrives, so a click alone does not move the marker here.
        SelectedImage.DoSetActive(level.levelId == Data.GroupExpedition.SelectLevelId);
        PlayerLevel.DoSetText(level.PlayerInfo.BaseData.Level);
        GameUtils.SetIcon(PlayerIcon, level.PlayerInfo.BaseData.HeadIcon, IconType.ITEM);
        PlayerIcon.DoSetColorGrey(level.LevelState == LevelState_T.Passed, false);
    }

    public void SetExpeditionSupplyData(ExpeditionSupply supply)
    {
        mSupplyData = supply;
        isSupply = true;
        LockImage.DoSetActive(supply.LevelState == LevelState_T.Locked);
        BattleImage.DoSetActive(supply.LevelState == LevelState_T.Active);
    }

    public void OnClick()
    {
        var expedition = Data.GroupExpedition;
        if (isSupply)
        {
            // Only a missing or locked supply is refused, without a notice; a passed one still
            // opens.
            if (mSupplyData is null || mSupplyData.LevelState == LevelState_T.Locked)
                return;
            expedition.IsSelectSupply = true;
            expedition.UpdateData();
            Log.Info("isSupply");
            return;
        }
        if (mData is null)
            return;
        // Cleared before the lock check, so even a click on a locked stage drops the supply
        // selection.
        expedition.IsSelectSupply = false;
        if (mData.LevelState == LevelState_T.Locked)
            NoticeManager.NoticeTip(WordConfig.Current.ExpeditionLevelLocked);
        else
            expedition.SetSelectLevel(mData.levelId);
    }
}
