namespace Morvek.Battle;

/// <summary>What a damage board shows: a number of a kind, or a buff sign by its sprite.</summary>
public readonly record struct DamageData(int BuffShowId, int damageValue, DamageType damageType);
