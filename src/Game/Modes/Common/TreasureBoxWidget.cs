using Morvek.Engine;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>How far a reward chest is: shut, ready to open, opened.</summary>
public enum TreasureState
{
    Close = 0,
    Active = 1,
    Achieved = 2,
}

/// <summary>
/// The three-state reward chest: closed, closed and rocking to be opened, open. The closed box's
/// animator plays the state the layout names for a ready chest, and for an opened one.
/// </summary>
public sealed class TreasureBoxWidget : Component
{
    public Button? OpenState;
    public Button? CloseState;
    public string ActiveAnimName = "";
    public string AchievedAnimName = "";

    public TreasureState State { get; private set; }

    public void SetOnClick(Action action)
    {
        OpenState.DoSetOnClick(action);
        CloseState.DoSetOnClick(action);
    }

    public void SetState(TreasureState state)
    {
        State = state;
        OpenState.DoSetActive(state == TreasureState.Achieved);
        CloseState.DoSetActive(state != TreasureState.Achieved);
        if (CloseState?.Owner.GetComponent<Animator>() is not { } animator)
            return;
        if (state == TreasureState.Active)
            animator.Play(ActiveAnimName);
        else if (state == TreasureState.Achieved)
            animator.Play(AchievedAnimName);
    }
}
