namespace Morvek.Modes;

/// <summary>The outcome of a fight as the server reports it back.</summary>
public enum EFightResult
{
    defeated = 0,
    victorious = 1,
}
