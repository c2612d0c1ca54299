namespace OrvFramework;

/// <summary>The form section of the framework settings: layer depth and the UI layers.</summary>
public sealed class UISetting
{
    private const float SlotMiddle = 0.5f;

    /// <summary>Depth of one layer slot, in camera units.</summary>
    public int layerDistance = 100;
    public List<UILayer> uiLayers = [];

    /// <summary>The far clip plane that takes in every slot: layerDistance × (largest sort index + 1).</summary>
    public int farClipPlane
    {
        get
        {
            var largest = 0;
            foreach (var layer in uiLayers)
                largest = Math.Max(largest, layer.sortIndex);
            return layerDistance * (largest + 1);
        }
    }

    public float getPlaneDistance(int sortIndex) => (sortIndex + SlotMiddle) * layerDistance;

    /// <summary>Front slots sit nearer the camera and draw above the slots behind them.</summary>
    public int getSortingOrder(int sortIndex) => farClipPlane - (int)((sortIndex + SlotMiddle) * layerDistance);

    /// <summary>The first layer with this number; an empty layer, not added, with an error when there is none.</summary>
    public UILayer GetLayerInfo(int formLayer)
    {
        foreach (var layer in uiLayers)
        {
            if (layer.uiLayer == formLayer)
                return layer;
        }
        OrvLog.Error($"GetLayerInfo Error layer = {formLayer}");
        return new UILayer();
    }

    /// <summary>Sorts the layers by number in place and gives their distinct names in that order.</summary>
    public string[] GetLayerNames()
    {
        uiLayers.Sort((a, b) => a.uiLayer - b.uiLayer);
        var names = new List<string>();
        foreach (var layer in uiLayers)
            names.Add_Ex(layer.layerName);
        return [.. names];
    }
}
