namespace Morvek.Heroes;

/// <summary>A hero's camp; each camp but None has an energy device.</summary>
public enum HeroCamp_T
{
    None = 0,
    Flame = 1,
    Steel = 2,
    Spirit = 3,
    DarkNight = 4,
}
