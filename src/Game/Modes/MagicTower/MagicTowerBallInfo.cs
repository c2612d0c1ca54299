using System.Numerics;
using Morvek.Engine;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>The floating label over a tower ball: the passed and total levels of the chapter, or a floor number.</summary>
public sealed class MagicTowerBallInfo : OrvBase_Entity
{
    /// <summary>"Floor {0}".</summary>
    public const int FloorWord = 9002;

    /// <summary>"{0}/{1}" in the magic tower: passed levels of the chapter and its levels.</summary>
    public const int ChapterWord = 9003;

    /// <summary>Screen pixels between the followed point and the label; the layout sets what its art needs.</summary>
    public int OffsetY = 20;
    public Text? LevelName;

    public void InitData(Transform target, MagicTowerLevelData? data)
    {
        Follow(target);
        if (data is null)
        {
            LevelName.DoSetActive(false);
            return;
        }
        var tower = Data.MagicTower;
        LevelName.DoSetActive(true);
        LevelName.DoSetText(OrvWordParse.Parse(ChapterWord, tower.GetCurrentChapterFinishedLevels().Count, tower.GetCurrentChapterLevels().Count));
    }

    public void InitData(Transform target, int nextLevel)
    {
        Follow(target);
        LevelName.DoSetText(OrvWordParse.Parse(FloorWord, nextLevel));
    }

    private void Follow(Transform target)
    {
        Owner.SetActive(true);
        var follow = Owner.GetComponent<OrvWorldSpaceUI>() ?? Owner.AddComponent<OrvWorldSpaceUI>();
        follow.IsOffsetScreen = true;
        follow.SetOffset(new Vector3(0, OffsetY, 0)).SetTarget(target);
    }
}
