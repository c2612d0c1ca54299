using Morvek.Engine;

namespace Morvek.Scenarios.Rendering;

/// <summary>The figures on show that carry a far mesh, to draw a screen again with each at its full one.</summary>
internal static class ShownFigures
{
    public static List<SkinnedMeshRenderer> WithFarMeshes()
    {
        var found = new List<SkinnedMeshRenderer>();
        var inScene = new List<SkinnedMeshRenderer>();
        for (var i = 0; i < Scenes.SceneCount; i++)
        {
            foreach (var root in Scenes.GetSceneAt(i).RootObjects)
            {
                root.GetComponentsInChildren(inScene);
                found.AddRange(inScene.Where(r => r.FarMesh is not null && r.Owner.ActiveInHierarchy));
            }
        }
        return found;
    }

    /// <summary>From now on each of <paramref name="figures"/> is drawn at its full mesh, however small it stands.</summary>
    public static void AtFullMeshes(IEnumerable<SkinnedMeshRenderer> figures)
    {
        foreach (var figure in figures)
            figure.FarBelowPixels = 0;
    }
}
