namespace OrvFramework;

/// <summary>Where a bundle record stands.</summary>
public enum EBundleLoadState
{
    /// <summary>A reset record.</summary>
    Bundle_None = 0,
    /// <summary>Registered, load not started.</summary>
    Bundle_Wait = 1,
    /// <summary>Waiting for its direct dependencies.</summary>
    Bundle_Loading_Depend = 2,
    /// <summary>Its own file is being loaded.</summary>
    Bundle_Loading = 3,
    Bundle_Done = 4,
    /// <summary>Its file could not be loaded; never retried.</summary>
    Bundle_Error = 5,
}
