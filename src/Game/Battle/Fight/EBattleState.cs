namespace Morvek.Battle;

/// <summary>A fight runs Ready, Begin, Fight (for all turns and rounds), FightEnd; the card states are never entered.</summary>
public enum EBattleState
{
    None = 0,
    Ready = 1,
    Begin = 2,
    Fight = 3,
    FightEnd = 4,
    OwnCard = 5,
    EnemyCard = 6,
}
