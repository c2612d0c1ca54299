using Morvek.Schema;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The fight record that every part of a battle shares. So far it keeps how the fight was entered,
/// the server's battle seed and the server's verdict.
/// </summary>
public class FightSceneData : OrvBase_Data
{
    /// <summary>The fight's debug-logging switch.</summary>
    public bool IsOpenDebugLog;

    public EEnterFightType EnterFightType { get; set; }

    /// <summary>The server's seed of the coming fight; 0 until one arrives.</summary>
    public int ServerRandomSeed { get; private set; }

    public int BattleRewardId { get; private set; }

    public bool IsVictory { get; private set; }

    public override void CleanUp()
    {
        EnterFightType = EEnterFightType.None;
        ServerRandomSeed = 0;
        BattleRewardId = 0;
        IsVictory = false;
    }

    public void SetEnterFightType(EEnterFightType type)
    {
        EnterFightType = type;
        this.CallChangeEvent();
    }

    public void SyncFightData(LC_SYNC_FIGHT_RANDOM_SEED msg)
    {
        ServerRandomSeed = msg.RandomSeed;
        this.CallChangeEvent();
    }

    /// <summary>Battle result 1 is a victory.</summary>
    public void OnDealBattleResult(LC_BATTLE_RESULT_RET msg)
    {
        BattleRewardId = msg.RewardId;
        IsVictory = msg.BattleResult == 1;
        this.CallChangeEvent();
    }
}

/// <summary>How the current fight was entered.</summary>
public enum EEnterFightType
{
    None = 0,
    FromMagicTower = 1,
    FromArena = 2,
    FromMagicValley = 3,
    ClimbTower = 4,
    FromRoyalArena = 5,
    PveHook = 6,
    FromGuildBoss = 7,
    Expedition = 8,
    FromRoyalArenaDef = 9,
}
