namespace Morvek.Heroes;

/// <summary>The orders of the hero list.</summary>
public enum HeroSort_T
{
    Power = 0,
    Quality = 1,
    Level = 2,
}
