/*
 * Checks two lookups of the result screen: which reward list a finished fight shows and which
 * feature the player returns to. Both are static and work from their arguments alone, so no battle
 * world is set up.
 */
using Morvek.Battle;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Game.Tests.Battle;

public class ResultScreenTests
{
    /// <summary>
    /// The climb is judged by climbResult, where only 1 brings the reward, even with isVictory
    /// false. The magic tower is judged by isVictory. Null means that no reward list is shown, as
    /// for the arena and the expedition, even after a win.
    /// </summary>
    [Theory]
    // A won climb shows its level reward whatever the tower says; a lost one, or a climb without a reply, none.
    [InlineData(EEnterFightType.ClimbTower, false, 1, RewardSource_T.ClimbTower_LevelReward)]
    [InlineData(EEnterFightType.ClimbTower, true, 0, null)]
    [InlineData(EEnterFightType.ClimbTower, true, 2, null)]
    [InlineData(EEnterFightType.FromMagicTower, true, 1, RewardSource_T.PVEHook_LevelReward)]
    [InlineData(EEnterFightType.FromMagicTower, false, 1, null)]
    [InlineData(EEnterFightType.FromArena, true, 1, null)]
    [InlineData(EEnterFightType.Expedition, true, 1, null)]
    public void Each_mode_shows_rewards_for_its_own_fights_only(EEnterFightType type, bool isVictory, int climbResult, RewardSource_T? expected) =>
        Assert.Equal(expected, BattleResult_Form.RewardSourceOf(type, isVictory, climbResult));

    /// <summary>
    /// None and PveHook have no feature of their own to return to and lead to Main.
    /// </summary>
    [Theory]
    [InlineData(EEnterFightType.FromMagicTower, FeatureType.MagicTower)]
    [InlineData(EEnterFightType.ClimbTower, FeatureType.ClimbTower)]
    [InlineData(EEnterFightType.Expedition, FeatureType.GroupExpedition)]
    [InlineData(EEnterFightType.FromMagicValley, FeatureType.MagicValley)]
    [InlineData(EEnterFightType.FromArena, FeatureType.Arena)]
    [InlineData(EEnterFightType.FromGuildBoss, FeatureType.GuildBoss)]
    [InlineData(EEnterFightType.FromRoyalArena, FeatureType.RoyalArena)]
    [InlineData(EEnterFightType.None, FeatureType.Main)]
    [InlineData(EEnterFightType.PveHook, FeatureType.Main)]
    public void Leaving_the_result_goes_back_to_the_mode(EEnterFightType type, FeatureType feature) =>
        Assert.Equal(feature, BattleResult_Form.ReturnFeature(type));
}
