using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using ReqType = Morvek.Schema.CL_CLIMB_TOWER_REQ.Types.REQ_TYPE;

namespace Morvek.Modes;

/// <summary>
/// The climb tower: an endless ladder of levels, one at a time. It keeps the last passed and the next
/// level and the last reported outcome; each level may bar some camps and has its reward.
/// </summary>
public sealed class ClimbTowerData : FightModeData<ClimbTowerData>, ILineupSource, IFightModeRules
{
    private const int FirstLevel = 1;

    public MagicTowerState_T State { get; private set; }

    /// <summary>The highest passed level; 1 until the server names one.</summary>
    public int lastPassedLevelId { get; private set; } = FirstLevel;

    public int NextLevelId { get; private set; } = FirstLevel;

    public EFightResult LastFightResult { get; private set; }

    protected override EEnterFightType FightType => EEnterFightType.ClimbTower;

    protected override void Reset()
    {
        State = MagicTowerState_T.Origin;
        lastPassedLevelId = FirstLevel;
        NextLevelId = FirstLevel;
        LastFightResult = EFightResult.defeated;
    }

    public void SyncServer(LC_SYNC_CLIMB_TOWER_DATA msg)
    {
        lastPassedLevelId = msg.LevelId;
        NextLevelId = msg.LevelId + 1;
        if (State == MagicTowerState_T.Origin)
            State = MagicTowerState_T.Halfway;
        this.CallChangeEvent();
    }

    public void OnRetEndLevel(LC_RET_CLIMB_TOWER msg)
    {
        if (msg.ReqType == LC_RET_CLIMB_TOWER.Types.REQ_TYPE.EndLevel)
            LastFightResult = (EFightResult)msg.FightResult;
    }

    /// <summary>The next level's row; none past the last level.</summary>
    public TablePveClimbTower? NextLevelRow => TableManager.GetPveClimbTowerByID(NextLevelId);

    /// <summary>Fills <paramref name="camps"/> with the camps the next level bars; false without a row.</summary>
    public bool GetNextLevelCampLimit(List<HeroCamp_T> camps)
    {
        ArgumentNullException.ThrowIfNull(camps);
        camps.Clear();
        if (NextLevelRow is not { } row)
            return false;
        foreach (var camp in row.CampLimit)
        {
            if (camp != 0)
                camps.Add((HeroCamp_T)camp);
        }
        return true;
    }

    /// <summary>Whether the next level bars the camp; the row's 0 entries bar nothing.</summary>
    public bool IsLimitCamp(HeroCamp_T camp) => camp != HeroCamp_T.None && NextLevelRow is { } row && row.CampLimit.Contains((int)camp);

    /// <summary>The reward of the level last passed, or of the next one; 0 without a row.</summary>
    public int GetLevelRewardId(bool passed) =>
        TableManager.GetPveClimbTowerByID(passed ? lastPassedLevelId : NextLevelId)?.RewardId ?? 0;

    public void GetOpponentHeroes(List<TeamHero> list)
    {
        if (NextLevelRow is { } row)
            PveEnemies.Append(list, row.PveLevelId, row.PveLevelHeroLv, EEnterFightType.ClimbTower);
    }

    public void ReportResult(bool isVictory) => SyncCombatResult(isVictory ? 1 : 0);

    /// <summary>Reports the fight at the next level: 1 won, 0 lost.</summary>
    public void SyncCombatResult(int result) => Shell.Game.NetManager.SendToLogic(new CL_CLIMB_TOWER_REQ
    {
        ReqType = ReqType.EndLevel,
        LevelId = NextLevelId,
        FightResult = result,
    });
}
