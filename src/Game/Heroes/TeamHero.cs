using Morvek.Battle;

namespace Morvek.Heroes;

/// <summary>One slot of a team: a hero, its grid position and, once set, its kept health.</summary>
public partial class TeamHero
{
    private const int FullPercent = 100;
    public const int NoPosition = -1;

    private int _health;

    public Hero? hero;
    public EEnterFightType fightType;

    public int PosId { get; set; } = NoPosition;

    /// <summary>Health was set (kept from an earlier fight); unset health reads as the hero's maximum.</summary>
    public bool IsResetHealth { get; private set; }

    public int Health
    {
        get => IsResetHealth ? _health : MaxHp;
        set
        {
            _health = Math.Max(0, value);
            IsResetHealth = true;
        }
    }

    public bool IsValid => hero is { IsValid: true };

    public bool IsAlive => !IsResetHealth || _health > 0;

    /// <summary>Health in per cent of the maximum; unset health counts as full.</summary>
    public int HealthPercent
    {
        get
        {
            if (!IsResetHealth)
                return FullPercent;
            var max = MaxHp;
            return max > 0 ? (int)((long)_health * FullPercent / max) : 0;
        }
    }

    public int Power => hero?.Power ?? 0;

    private int MaxHp => hero?.m_HeroAttr.Attr_HPMax ?? 0;

    /// <summary>Puts a hero in the slot, or empties it with none.</summary>
    public void SetHero(Hero? value) => hero = value;
}
