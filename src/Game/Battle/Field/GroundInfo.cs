namespace Morvek.Battle;

/// <summary>One cell of the battlefield, as the fight scene sets it up.</summary>
public sealed class GroundInfo
{
    public SceneObject? m_BattleGround;
    public Force_T m_ForceType;
    public int m_PosId;
}
