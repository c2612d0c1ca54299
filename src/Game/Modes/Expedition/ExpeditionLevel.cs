using Morvek.Heroes;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Modes;

/// <summary>One level of the expedition: its reward state from the server, its state worked out here, and its enemy player.</summary>
public sealed class ExpeditionLevel
{
    public int levelId;
    public RewardGetState_T rewardState;
    public LevelState_T LevelState = LevelState_T.Locked;
    public PlayerInfo PlayerInfo { get; } = new();

    /// <summary>The reward row for this level: of the rows for it that the player's level reaches, the highest.</summary>
    public int GetRewardTid()
    {
        var playerLevel = Data.Player.PlayerLevel;
        var best = 0;
        var bestMatch = 0;
        for (var i = 0; i < TableManager.GetExpeditionRewardLength(); i++)
        {
            if (TableManager.GetExpeditionRewardByIndex(i) is not { } row || row.LevelId != levelId
                || row.MatchPlayerLevel <= 0 || row.MatchPlayerLevel > playerLevel || row.MatchPlayerLevel <= bestMatch)
                continue;
            best = row.Id;
            bestMatch = row.MatchPlayerLevel;
        }
        return best;
    }

    public List<ABaseProp> GetLevelRewards() =>
        TableManager.GetExpeditionRewardByID(GetRewardTid()) is { } row ? Social.RewardData.GetRowRewards(row.RewardId) : [];

    public List<ABaseProp> GetLevelTreasureRewards() =>
        TableManager.GetExpeditionRewardByID(GetRewardTid()) is { } row ? Social.RewardData.GetRowRewards(row.TreasureRewardId) : [];
}

/// <summary>The supply after every third level: three buffs to choose one from.</summary>
public sealed class ExpeditionSupply
{
    private const int BuffChoices = 3;

    public LevelState_T LevelState = LevelState_T.Locked;

    /// <summary>The level after which the supply comes.</summary>
    public int LevelId;

    public List<int> Buffs { get; } = [];

    /// <summary>Three different buffs of the table by chance; none when it holds two or fewer.</summary>
    public void RandomBuff(Random chance)
    {
        ArgumentNullException.ThrowIfNull(chance);
        Buffs.Clear();
        var count = TableManager.GetExpeditionBuffLength();
        if (count <= BuffChoices - 1)
            return;
        while (Buffs.Count < BuffChoices)
        {
            if (TableManager.GetExpeditionBuffByIndex(chance.Next(0, count)) is { } row && !Buffs.Contains(row.Id))
                Buffs.Add(row.Id);
        }
    }
}
