namespace Morvek.Battle;

/// <summary>Logic 0: one hit, the base behaviour.</summary>
public sealed class SL_MomentAtc : SkillBase;
