using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>Idle: entered at the end of a turn it ends the turn; entered otherwise (a stun's end) it does nothing.</summary>
public sealed class PlayerIdleState : OrvReferenceObject<PlayerIdleState>, IPlayerState
{
    public void Enter(Obj_Character player)
    {
        var data = player.data;
        if (!data.IsCurrentAttack)
            return;
        if (player.ObjData.tCharModel is { } model)
            player.PlayBehavior(model.StandBehaviorId);
        data.IsCurrentAttack = false;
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
