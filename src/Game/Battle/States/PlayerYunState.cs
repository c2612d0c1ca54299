using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>Stunned: the unit waits until its stun impact ends or it dies.</summary>
public sealed class PlayerYunState : OrvReferenceObject<PlayerYunState>, IPlayerState
{
    public void Enter(Obj_Character player)
    {
        player.PlayBehavior((int)CommonBehaviorID.Stun_Id);
        // A stun that cuts the unit's own turn short ends the turn here; otherwise the round could not end
        // and the stun, counted down at the round's end, would never wear off.
        var data = player.data;
        if (!data.IsCurrentAttack)
            return;
        data.IsCurrentAttack = false;
        player.PutHome();
        Data.Fight.ProcessBattleState();
    }

    public void Update(Obj_Character player, float detaileTime)
    {
    }

    public bool Exit(Obj_Character player) => true;

    public void CleanUpState() => Release();

    public override void CleanUp()
    {
    }
}
