using Morvek.Engine;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// One cell of the idle screen's strip of five tower levels: passed, the next one, or locked, decided
/// by comparing its id with the next level's rather than by its own flags.
/// </summary>
public sealed class MagicTowerTopItem : Component
{
    public Text? StageNameText;
    public Image? FinishedSign;
    public Image? Lock;
    public Image? CurrentLevel;
    public OrvParticlePlayer? EffectPlayer;
    public int EffectId;

    public void InitData(MagicTowerLevelData levelData)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        if (!levelData.IsValid)
        {
            Owner.DoSetActive(false);
            return;
        }
        Owner.DoSetActive(true);
        var next = Shell.Data.MagicTower.NextLevel.DataId;
        var id = levelData.DataId;
        Lock.DoSetActive(next < id);
        StageNameText.DoSetActive(next >= id);
        CurrentLevel.DoSetActive(id == next);
        FinishedSign.DoSetActive(id < next);
        if (id == next && EffectPlayer is not null && EffectId > 0)
            EffectPlayer.PlayEffect(EffectId, OrvParticlePlayer.EParticleType.None);
        StageNameText.DoSetText(levelData.StageName);
    }
}
