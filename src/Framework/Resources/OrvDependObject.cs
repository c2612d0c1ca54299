using Morvek.Engine;

namespace OrvFramework;

/// <summary>Attaches a copy of each listed object template to its own object when it is created.</summary>
public sealed class OrvDependObject : OrvBehaviour
{
    public List<DependInfo> mDependInfos = [];

    protected override void OnLogicInit() => SetDependObjects();

    public void SetDependObjects()
    {
        foreach (var info in mDependInfos)
            InitDepend(info, Owner, 0);
    }

    /// <summary>
    /// Copies the template under the entry's parent (or this object), keeping its local placement, on
    /// this object's layer. <paramref name="sortlayer"/> is not used.
    /// </summary>
    public void InitDepend(DependInfo dependInfo, SceneObject root, int sortlayer)
    {
        if (dependInfo.dependObj is not { } template)
        {
            OrvLog.Warning("DependInfo dependObj is null");
            return;
        }
        var parent = dependInfo.parentTrans is { } given && SceneObject.Exists(given.Owner) ? given : root.Transform;
        var copy = template.Instantiate(parent);
        dependInfo.obj = copy;
        SetLayer(copy, root.Layer);
    }

    private static void SetLayer(SceneObject target, int layer)
    {
        target.Layer = layer;
        for (var i = 0; i < target.Transform.ChildCount; i++)
            SetLayer(target.Transform.GetChild(i).Owner, layer);
    }

    public sealed class DependInfo
    {
        public Template? dependObj;
        public Transform? parentTrans;
        public SceneObject? obj;
    }
}
