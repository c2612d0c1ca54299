/*
 * Ties three lists of Lineup_Widget cells to the shared LineupData. Starting the screen gives the
 * cells of each list their grid type, which decides how they draw and answer taps. Taps and drags
 * in the cells, and the auto button, change LineupData only; its change event comes back through
 * OnDataLineup, which redraws the lists and both powers. The fight button saves the line-up before
 * it leaves, and going back picks the screen by fight type, then by current team.
 */
using Morvek.Battle;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The line-up before a fight: the player's grid on the left, the opponents' on the right and the
/// reserve along the bottom, all drawn from <see cref="LineupData"/> on each of its changes.
/// </summary>
public sealed class Lineup_Form : GameFormBase
{
    private const int GridCells = 6;

    public Button? FightButton;
    public Button? AutoLineupButton;
    public OrvContentLayout? LeftLineup;
    public OrvContentLayout? RightLineup;
    public OrvContentLoop? BottomLineup;
    public Text? MyPower;
    public Text? EnemyPower;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        FightButton.DoSetOnClick(OnFightClick);
        AutoLineupButton.DoSetOnClick(OnAutoLineupClick);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        // The player's grid goes through Init, which also attaches dragging; the other two lists
        // need no more than the grid type.
        SetUp(LeftLineup, GridCells, w => w.Init(Lineup_Widget.GridType_T.FightHero));
        SetUp(RightLineup, GridCells, w => w.GridType = Lineup_Widget.GridType_T.OpponentHero);
        SetUp(BottomLineup, 1, w => w.GridType = Lineup_Widget.GridType_T.RemainHero);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Lineup, OnDataLineup);
    }

    public void OnDataLineup(LineupData data, SDataEventArg arg)
    {
        LeftLineup?.UpdateContentData(data.FightHeroes, true);
        RightLineup?.UpdateContentData(data.OpponentHeroes, true);
        // Sorts the shared list in place, not a copy: AutoSelectHeroToFight walks the same list,
        // so this order also decides who is placed first.
        data.ReserveHeroes.Sort(GameSort.TeamHeroByPower);
        BottomLineup?.UpdateContentData(data.ReserveHeroes, false);
        MyPower.DoSetText(data.FightHeroesPower);
        EnemyPower.DoSetText(data.OpponentHeroesPower);
    }

    public void OnFightClick()
    {
        // SaveToTeam is false only for an empty line-up, hence the tip; on true both sides are
        // already in the fight record when the Fight feature opens.
        if (Data.Lineup.SaveToTeam())
            FeatureMgr.GoToFeature(FeatureType.Fight, null);
        else
            NoticeManager.NoticeTip(WordConfig.Current.Team_HeroListIsEmpty);
    }

    public void OnAutoLineupClick() => Data.Lineup.AutoSelectHeroToFight();

    protected override void OnFormGoBack()
    {
        // These two modes are settled first by fight type, since SavedTeamOf gives them no team
        // for the current team id below to name.
        var fightType = Data.Lineup.FightType;
        switch (fightType)
        {
            case EEnterFightType.Expedition:
                FeatureMgr.GoToFeature(FeatureType.GroupExpedition, null);
                return;
            case EEnterFightType.FromMagicValley:
                FeatureMgr.GoToFeature(FeatureType.MagicValley, null);
                return;
        }
        switch ((TeamID_T)Data.Team.CurrentTeamID)
        {
            case TeamID_T.Arena:
                FeatureMgr.GoToFeature(FeatureType.Arena, null);
                break;
            case TeamID_T.ClimbTower:
                FeatureMgr.GoToFeature(FeatureType.ClimbTower, null);
                break;
            case TeamID_T.RoyalArena:
                Game.UI.ShowUI(UIDefine.RoyalArenaForm, null);
                break;
            case TeamID_T.GuildBoss:
                FeatureMgr.GoToFeature(FeatureType.Guild, null);
                break;
            case TeamID_T.MagicTower:
                // Back to the idle battle, which goes on where it stopped.
                Data.Fight.SetEnterFightType(EEnterFightType.PveHook);
                BattleTicking.SetActive(true);
                Game.UI.ShowUI(UIDefine.PVEHookForm, null);
                break;
            default:
                FeatureMgr.GoToFeature(FeatureType.MagicTower, null);
                break;
        }
    }

    private static void SetUp(OrvContentBase? content, int cells, Action<Lineup_Widget> init)
    {
        if (content is null)
            return;
        // Set before SetWidgetId, so that a cell loaded by that call already finds its
        // initializer.
        content.OnWidgetLoad = widget =>
        {
            if (widget is Lineup_Widget cell)
                init(cell);
        };
        content.SetWidgetId(UIDefine.LineupWidget, cells);
    }
}
