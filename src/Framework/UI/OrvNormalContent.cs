using Morvek.Engine;

namespace OrvFramework;

/// <summary>A scroll content whose widgets each go under a parent named in the template, by index.</summary>
public class OrvNormalContent : OrvContentBase
{
    /// <summary>The parent of each widget by its index; widgets beyond the list stay where they were made.</summary>
    public List<Transform> ChildParents = [];

    protected override void SetParent(SceneObject obj, int index)
    {
        if (index < ChildParents.Count)
            obj.Transform.SetParent(ChildParents[index], worldPositionStays: false);
    }

    /// <summary>Binds the list given so far; every widget is invalid when none was.</summary>
    protected override void OnWidgetLoadDone() => OnUpdateData();
}
