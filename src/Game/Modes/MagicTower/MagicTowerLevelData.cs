using Morvek.Schema;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>One level of the magic tower: its row and what the server reports of it.</summary>
public sealed class MagicTowerLevelData
{
    /// <summary>"Stage {0}-{1}": chapter and the level's number in it.</summary>
    public const int StageNameWord = 9004;

    // A chapter's name is word 3010 + its number, its line of story word 3020 + its number.
    private const int ChapterNameWordBase = 3010;
    private const int ChapterStoryWordBase = 3020;

    public MagicTowerLevelData(TablePveMagicTower? levelTab) => LevelTab = levelTab;

    public bool IsPassed { get; set; }

    public bool IsRewardCollected { get; set; }

    /// <summary>The level's row; absent only on the placeholders the model holds before it has read its table.</summary>
    public TablePveMagicTower? LevelTab { get; }

    public int DataId => LevelTab?.Id ?? 0;

    public bool IsValid => DataId > 0;

    public int ChapterId => LevelTab?.ChapterId ?? 0;

    public int ChapterLevelId => LevelTab?.ChapterLevelId ?? 0;

    /// <summary>The idle reward per unit while this is the last passed level.</summary>
    public int RewardId => LevelTab?.RewardId ?? 0;

    public string StageName => OrvWordParse.Parse(StageNameWord, ChapterId, ChapterLevelId);

    public string ChapterName => ChapterId > 0 ? OrvWordParse.Parse(ChapterNameWordBase + ChapterId) : "";

    public string ChapterStory => ChapterId > 0 ? OrvWordParse.Parse(ChapterStoryWordBase + ChapterId) : "";

    public RewardGetState_T RewardState => (IsPassed, IsRewardCollected) switch
    {
        (false, _) => RewardGetState_T.Locked,
        (true, false) => RewardGetState_T.Active,
        (true, true) => RewardGetState_T.Claimed,
    };
}
