namespace OrvFramework;

/// <summary>How assets are found.</summary>
public enum OrvAssetLoad_T
{
    /// <summary>Straight from the project folders (editor only).</summary>
    Develop = 0,
    /// <summary>From built bundles in the project folder (editor only).</summary>
    Bundle = 1,
    /// <summary>From the unpacked and updated persistent folders: what a device always does.</summary>
    Update = 2,
}
