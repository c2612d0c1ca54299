namespace Morvek.Battle;

/// <summary>A unit's action state object; each class is pooled and reused across units.</summary>
public interface IPlayerState
{
    void Enter(Obj_Character player);

    /// <summary>Called every unit tick with the frame's seconds multiplied by the fight speed.</summary>
    void Update(Obj_Character player, float detaileTime);

    bool Exit(Obj_Character player);

    /// <summary>Gives the object back to its pool.</summary>
    void CleanUpState();
}
