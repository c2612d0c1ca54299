using Morvek.Schema;

namespace Morvek.Battle;

/// <summary>
/// The seam between the simulation and what the player sees. The simulation raises these events and
/// asks these sources; the presentation (models, animators, effects, boards, screens) hooks them. With
/// nothing hooked a fight runs the same, only unseen: units get placeholder models and clips last 0 s.
/// </summary>
public static class BattlePresentation
{
    /// <summary>Loads unit models; without it every unit gets a placeholder model.</summary>
    public static IUnitModelSource? ModelSource { get; set; }

    /// <summary>Makes the animator of a unit; without it units animate nothing.</summary>
    public static Func<Obj, IUnitAnimator?>? CreateAnimator { get; set; }

    /// <summary>A unit has been made and initialised (its life bar is made here, outside idle battles).</summary>
    public static event Action<Obj_Character>? UnitCreated;

    /// <summary>A damage number or buff sign to show above a unit.</summary>
    public static event Action<Obj_Character, DamageData>? DamageShown;

    /// <summary>A behaviour started playing on a unit (its animation, sound and effects follow through the other events).</summary>
    public static event Action<Obj_Character, BehaviorPlayer>? BehaviorPlayed;

    public static event Action<Obj_Character, BehaviorPlayer>? BehaviorStopped;

    /// <summary>A sound to play (true) or stop (false) on a unit.</summary>
    public static event Action<Obj_Character, int, bool>? Sound;

    /// <summary>A unit used a skill (a skill instance was made for it).</summary>
    public static event Action<Obj_Character, SkillBase>? SkillUsed;

    /// <summary>A unit chose targets by a row's rule (a skill's, or a passive's for its send or in place of a normal attack's).</summary>
    public static event Action<Obj_Character, TableSkillEx>? TargetsChosen;

    /// <summary>A passive skill's rule took effect; the unit is none for the attribute passives of a roster hero.</summary>
    public static event Action<Obj_Character?, TableSkillEx>? PassiveFired;

    /// <summary>An impact took effect on a unit.</summary>
    public static event Action<Obj_Character, ImpactBase>? ImpactStarted;

    /// <summary>The fight has begun: the battle HUD is shown.</summary>
    public static event Action? FightBegan;

    /// <summary>
    /// The fight is over and the units are frozen: the HUD closes and the result screen opens (with true,
    /// the royal arena's place change screen instead).
    /// </summary>
    public static event Action<bool>? ResultShown;

    internal static void RaiseUnitCreated(Obj_Character unit) => UnitCreated?.Invoke(unit);

    internal static void RaiseDamageShown(Obj_Character unit, DamageData data) => DamageShown?.Invoke(unit, data);

    internal static void RaiseBehaviorPlayed(Obj_Character unit, BehaviorPlayer player) => BehaviorPlayed?.Invoke(unit, player);

    internal static void RaiseBehaviorStopped(Obj_Character unit, BehaviorPlayer player) => BehaviorStopped?.Invoke(unit, player);

    internal static void RaiseSound(Obj_Character unit, int soundId, bool play)
    {
        if (soundId > 0)
            Sound?.Invoke(unit, soundId, play);
    }

    internal static void RaiseSkillUsed(Obj_Character unit, SkillBase skill) => SkillUsed?.Invoke(unit, skill);

    internal static void RaiseTargetsChosen(Obj_Character unit, TableSkillEx row) => TargetsChosen?.Invoke(unit, row);

    internal static void RaisePassiveFired(Obj_Character? unit, TableSkillEx passive) => PassiveFired?.Invoke(unit, passive);

    internal static void RaiseImpactStarted(Obj_Character unit, ImpactBase impact) => ImpactStarted?.Invoke(unit, impact);

    internal static void RaiseFightBegan() => FightBegan?.Invoke();

    internal static void RaiseResultShown(bool isRoyalArenaPlace) => ResultShown?.Invoke(isRoyalArenaPlace);
}
