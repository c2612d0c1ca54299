/*
 * Shows a dodge for a short time. Enter restarts the timer, which a pooled object may still hold
 * from earlier use, and Update returns the unit to idle once the timer passes the limit.
 */
using OrvFramework;

namespace Morvek.Battle;

/// <summary>A dodge: plays the miss behaviour and goes back to idle after half a second.</summary>
public sealed class PlayerMissState : OrvReferenceObject<PlayerMissState>, IPlayerState
{
    private const int MissBehaviorId = 10;
    private const float MissSeconds = 0.5f;

    public float timer;

    public void Enter(Obj_Character player)
    {
        timer = 0;
        player.PlayBehavior(MissBehaviorId);
    }

    public void Update(Obj_Character player, float detaileTime)
    {
        timer += detaileTime;
        if (timer <= MissSeconds)
            return;
        timer = 0;
        player.TryEnterState(CHARACTER_STATE.IDLE);
    }

    public bool Exit(Obj_Character player) => true;

    public void CleanUpState() => Release();

    public override void CleanUp()
    {
    }
}
