using Morvek.Battle;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>The line-up that every fight is prepared with: the heroes that fight and the reserve.</summary>
public sealed class LineupData : OrvBase_Data
{
    public readonly List<TeamHero> FightHeroes = [];
    public readonly List<TeamHero> ReserveHeroes = [];

    public EEnterFightType FightType { get; private set; }

    /// <summary>Remembers the entry type the line-up is prepared for and raises the model's change event.</summary>
    public void PrepareData(EEnterFightType type)
    {
        FightType = type;
        this.CallChangeEvent();
    }
}
