using OrvFramework;

namespace Morvek.Battle;

/// <summary>A state of the same form as the others that no state value selects.</summary>
public sealed class PlayerMoveState : OrvReferenceObject<PlayerMoveState>, IPlayerState
{
    public void Enter(Obj_Character player)
    {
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
