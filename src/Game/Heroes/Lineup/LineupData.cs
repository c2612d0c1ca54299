using OrvFramework;

namespace Morvek.Heroes;

/// <summary>The line-up that every fight is prepared with. No server message fills it.</summary>
public sealed class LineupData : OrvBase_Data;
