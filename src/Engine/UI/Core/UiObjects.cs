namespace Morvek.Engine;

/// <summary>Making interface objects and reaching their rectangles.</summary>
public static class UiObjects
{
    /// <summary>The object's rectangle, which replaces its plain transform the first time it is asked for.</summary>
    public static RectTransform RectOf(SceneObject owner) =>
        owner.Transform as RectTransform ?? owner.AddComponent<RectTransform>();

    /// <summary>A new interface object under a parent, keeping its own local placement.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var o = new SceneObject(name);
        var rt = RectOf(o);
        if (parent is not null)
        {
            rt.SetParent(parent, false);
            o.Layer = parent.Owner.Layer;
        }
        return rt;
    }

    /// <summary>A new object carrying a component, under a parent.</summary>
    public static T Create<T>(string name, Transform? parent = null) where T : Component, new() =>
        Create(name, parent).Owner.AddComponent<T>();
}
