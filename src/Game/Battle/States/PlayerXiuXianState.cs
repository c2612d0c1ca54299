using OrvFramework;

namespace Morvek.Battle;

/// <summary>The free state; nothing in the battle asks for it.</summary>
public sealed class PlayerXiuXianState : OrvReferenceObject<PlayerXiuXianState>, IPlayerState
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
