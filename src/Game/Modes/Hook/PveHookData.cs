using Morvek.Battle;

namespace Morvek.Modes;

/// <summary>The idle battle's record: a fight record of its own. No server message fills it.</summary>
public sealed class PveHookData : FightSceneData;
