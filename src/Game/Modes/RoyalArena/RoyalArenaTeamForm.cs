using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// The royal defence team, shown as <c>RoyalArenaDefenseForm</c> over the ladder: six places and the
/// reserve. Saving sends the line-up as the saved team and, built from that very line-up, as the
/// royal defence; then the screen closes.
/// </summary>
public sealed class RoyalArenaTeamForm : GameFormBase
{
    private const int FightSlots = 6;

    public OrvContentLayout? FightHeroesLayout;
    public OrvContentLoop? BottomLineup;
    public Button? FightButton;
    public Button? AutoLineupButton;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        FightButton.DoSetOnClick(OnFightClick);
        AutoLineupButton.DoSetOnClick(OnAutoLineupClick);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        if (FightHeroesLayout is not null)
        {
            FightHeroesLayout.IsLimitScroll = true;
            FightHeroesLayout.OnWidgetLoad = OnLeftWidgetLoad;
            FightHeroesLayout.SetWidgetId(UIDefine.LineupWidget, FightSlots);
        }
        if (BottomLineup is not null)
        {
            BottomLineup.OnWidgetLoad = OnBottomWidgetLoad;
            BottomLineup.SetWidgetId(UIDefine.LineupWidget, 1);
        }
        if (Data.Team.isCurrentTeamEmpty())
            Data.Team.AutoLineupHeros();
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Lineup, OnLineupDataUpdate);
    }

    public void OnLineupDataUpdate(LineupData data, SDataEventArg arg)
    {
        // The places are matched by position; the reserve is strongest first, as on the line-up screen.
        FightHeroesLayout?.UpdateContentData(data.FightHeroes, true);
        data.ReserveHeroes.Sort(GameSort.TeamHeroByPower);
        BottomLineup?.UpdateContentData(data.ReserveHeroes, false);
    }

    public void OnLeftWidgetLoad(OrvBase_Widget widget)
    {
        if (widget is Lineup_Widget cell)
            cell.Init(Lineup_Widget.GridType_T.FightHero);
    }

    public void OnBottomWidgetLoad(OrvBase_Widget widget)
    {
        if (widget is Lineup_Widget cell)
            cell.Init(Lineup_Widget.GridType_T.RemainHero);
    }

    public void OnAutoLineupClick() => Data.Lineup.AutoSelectHeroToFight();

    /// <summary>
    /// Saves the defence: the saved team first, then the royal defence itself, built from the line-up
    /// just saved (the saved-teams model would still hold the previous one).
    /// </summary>
    public void OnFightClick()
    {
        var lineup = Data.Lineup;
        if (!lineup.SaveToTeam())
        {
            NoticeManager.NoticeTip(WordConfig.Current.Team_HeroListIsEmpty);
            return;
        }
        if (BuildDefence(lineup.FightHeroes) is not { } update)
            return;
        Game.NetManager.SendToLogic(update);
        Game.UI.CloseUI(UIDefine.RoyalArenaDefenseForm, null);
    }

    /// <summary>The six positions in order, an empty hero where none stands; none when no valid hero stands at 0 to 5.</summary>
    public static CL_ROYALARENA_TEAM_UPDATE? BuildDefence(IReadOnlyList<TeamHero> heroes)
    {
        ArgumentNullException.ThrowIfNull(heroes);
        var update = new CL_ROYALARENA_TEAM_UPDATE();
        var any = false;
        for (var pos = 0; pos < FightSlots; pos++)
        {
            TeamHero? standing = null;
            foreach (var record in heroes)
            {
                if (record.PosId == pos && record.IsValid)
                    standing = record;
            }
            var hero = standing?.hero ?? Hero.Create(0, 0);
            if (DataConvert.Hero_Converter(hero, out var converted) && converted is not null)
            {
                converted.PosId = pos;
                update.Hero.Add(converted);
            }
            if (hero.IsValid)
            {
                update.Fc += hero.Power;
                any = true;
            }
        }
        return any ? update : null;
    }
}
