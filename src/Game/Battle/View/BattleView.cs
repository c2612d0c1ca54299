using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// What the player sees of a battle, hooked onto the simulation once per run: unit models and animators
/// from the package, effects and bullets, damage boards, life bars, sounds, and the battle screens. The
/// fight scene installs it, and so may any scene that shows battle units (the idle battle).
/// </summary>
public static class BattleView
{
    private static bool sIsInstalled;

    public static void Install()
    {
        if (sIsInstalled)
            return;
        sIsInstalled = true;
        BattlePresentation.ModelSource = new UnitModelSource();
        BattlePresentation.CreateAnimator = UnitAnimator.Create;
        BattlePresentation.UnitCreated += HeadBoards.OnUnitCreated;
        BattlePresentation.DamageShown += HeadBoards.OnDamageShown;
        BattlePresentation.Sound += OnSound;
        BattlePresentation.FightBegan += OnFightBegan;
        BattlePresentation.ResultShown += OnResultShown;
    }

    /// <summary>A behaviour's sound plays and stops on the unit's own player, as the player's type has it.</summary>
    internal static void OnSound(Obj_Character unit, int soundId, bool isPlay)
    {
        if (unit.Audio is not { } audio)
            return;
        if (isPlay)
            audio.PlayAudio(soundId, EAudioType.None);
        else
            audio.StopAudio(soundId);
    }

    private static void OnFightBegan() => Game.UI.ShowUI(UIDefine.BattleForm, null);

    /// <summary>
    /// The HUD and a give-up screen opened in the last moments close; the result screen opens, or the
    /// royal arena's place change screen instead.
    /// </summary>
    private static void OnResultShown(bool isRoyalArenaPlace)
    {
        Game.UI.CloseUI(UIDefine.BattleForm, null);
        Game.UI.CloseUI(UIDefine.BattleSkipForm, null);
        Game.UI.ShowUI(isRoyalArenaPlace ? UIDefine.RoyalArenaRankChangeForm : UIDefine.BattleResultForm, null);
    }
}
