namespace Morvek.Battle;

/// <summary>Behaviour rows every hero shares.</summary>
public enum CommonBehaviorID
{
    Invalid_Id = 0,
    JumpStart_Id = 1,
    Jumping_Id = 2,
    JumpEnd_Id = 3,
    Hit_Id = 4,
    Stun_Id = 5,
}
