namespace OrvFramework;

/// <summary>One UI layer: forms of layers sharing a sort index share one canvas; 0 is the front-most slot.</summary>
public sealed class UILayer
{
    /// <summary>The number a form names in its FormLayer.</summary>
    public int uiLayer;
    public int sortIndex;
    /// <summary>Forms of a hold layer live for the whole run and are spared by CloseAll.</summary>
    public bool isHold;
    public string layerName = "";
}
