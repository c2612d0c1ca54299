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

/// <summary>The three-state reward chest: closed, closed and rocking to be opened, open.</summary>
public sealed class TreasureBoxWidget : Component
{
    public Button? OpenState;
    public Button? CloseState;
    public string ActiveAnimName = "Active";
    public string AchievedAnimName = "Achieved";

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
        CloseState?.Owner.GetComponent<BoxShake>()?.SetShaking(state == TreasureState.Active);
    }
}
