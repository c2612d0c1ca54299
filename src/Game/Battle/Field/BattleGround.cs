/*
 * Links a grid cell to the fight: SetGroundData must run before the hero is loaded, as the team
 * lookup reads side and position from here, and fight record events switch the marker.
 */
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>A battlefield cell: its side and position, the hero placed on it, and its marker.</summary>
public sealed class BattleGround : OrvBase_Entity
{
    private const int NoPosition = -1;

    public int m_PosIndex = NoPosition;
    public Force_T m_Force = Force_T.INVAILD;
    public SceneObject? mCube;

    public long mGuid { get; private set; }

    protected override void OnLogicInit() => mGuid = 0;

    protected override void OnRegisterEvent() => Data.Fight.SetChangeEvent(OnFightData, IsBehaviourEnable);

    public void SetGroundData(GroundInfo info)
    {
        m_PosIndex = info.m_PosId;
        m_Force = info.m_ForceType;
    }

    public void SetGuid(long guid) => mGuid = guid;

    /// <summary>
    /// Asks the registry by side and position, not by mGuid; no hero there gives false.
    /// </summary>
    public bool IsHeroLife => Game.ObjManager.GetHeroByIndex(m_Force, m_PosIndex) is { IsDeadState: false };

    public void SetReleaseEffectLight(bool isLight)
    {
    }

    private void OnFightData(FightSceneData data, SDataEventArg arg)
    {
        // The "or" belongs to the pattern, so ShowGround false hides the marker on either side.
        if (mCube is { } cube && SceneObject.Exists(cube))
            cube.SetActive(data.ShowGround && m_Force is Force_T.OWN or Force_T.ENEMY);
    }
}
