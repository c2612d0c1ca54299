/*
 * Lets the player pick and save the valley party on two lists of the same cell widget: the team
 * places and the owned heroes. A cell's click changes Data.MagicValley directly, not this form,
 * and the form redraws from the model when the valley or hero data raises an event. It therefore
 * keeps no copy of the choice. Saving or going back decides which screen follows.
 */
using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>The valley team: six places to fill from the owned heroes, saved as the party that explores the valley.</summary>
public sealed class MagicValleyTeam : GameFormBase
{
    private const int Slots = 6;

    public OrvContentBase? FightHeroesLayout;
    public OrvContentBase? OwnHeroesLoop;
    public Button? SaveButton;
    public Button? AutoSaveTeam;

    /// <summary>The note of an empty roster.</summary>
    public Text? EmptyText;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        SaveButton.DoSetOnClick(OnSaveClick);
        AutoSaveTeam.DoSetOnClick(() => Data.MagicValley.AutoTeam());
        if (FightHeroesLayout is not null)
        {
            // The load callback is set before the widget id, so a cell loaded by that call already
            // gets its type. A cell left at None ignores clicks.
            FightHeroesLayout.OnWidgetLoad = w => (w as ValleyFightHeroIcon)?.Init(ValleyFightHeroIcon.GridType_T.FightHero);
            FightHeroesLayout.SetWidgetId(UIDefine.ValleyFightHeroIconWidget, Slots);
        }
        if (OwnHeroesLoop is not null)
        {
            OwnHeroesLoop.OnWidgetLoad = w => (w as ValleyFightHeroIcon)?.Init(ValleyFightHeroIcon.GridType_T.RemainHero);
            OwnHeroesLoop.SetWidgetId(UIDefine.ValleyFightHeroIconWidget, 1);
        }
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.MagicValley, OnValleyData);
        RegisterEvent(Data.Hero, OnHeroData);
    }

    public void OnValleyData(MagicValleyData data, SDataEventArg arg)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The event id is not checked, so any valley event redraws both lists; the owned cells
        // need it because their Used mark comes from the hero's valley state.
        FightHeroesLayout?.UpdateContentData([.. data.GetSelectAndFightHeroes()], true);
        ShowOwned();
    }

    private void ShowOwned()
    {
        OwnHeroesLoop?.UpdateContentData([.. Data.Hero.AllHeroes], false);
        EmptyText.DoSetActive(Data.Hero.AllHeroes.Count == 0);
    }

    public void OnHeroData(HeroContainer data, SDataEventArg arg)
    {
        // Other hero events leave the list as it is.
        if (arg.IsEvent(HeroContainer.EventIds.HeroAmount))
            ShowOwned();
    }

    public void OnSaveClick()
    {
        // A refused save keeps the form open with the choice intact.
        if (!Data.MagicValley.SaveTeam())
            return;
        CloseForm();
        Game.UI.ShowUI(UIDefine.MagicValleyForm, null);
    }

    /// <summary>Back to the valley when a team is saved; otherwise to the adventures.</summary>
    protected override void OnFormGoBack()
    {
        if (Data.MagicValley.HasFightHero())
            Game.UI.ShowUI(UIDefine.MagicValleyForm, null);
        else
        {
            Game.UI.CloseUI(UIDefine.MagicValleyForm, null);
            Game.UI.ShowUI(UIDefine.PveEntryForm, null);
        }
    }
}
