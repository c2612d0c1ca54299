namespace OrvFramework;

/// <summary>What showing a form hides.</summary>
public enum EUI_Conflict
{
    /// <summary>Only the related form that the caller names.</summary>
    Custom = 0,
    /// <summary>Every other form of the same sort index, hold layers included.</summary>
    Group = 1,
    /// <summary>Every other form that is not on a hold layer.</summary>
    All = 2,
}
