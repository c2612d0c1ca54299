using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// Swaps a hero model's look between its entrance and its ordinary self: the model's animation events
/// call <see cref="ChangeBornMat"/> as the hero arrives and <see cref="ChangeCommonMat"/> once it stands.
/// A second mesh (a glow or a cloak of its own) follows with its own pair of materials when it is set.
/// </summary>
public sealed class Obj_Change_Material : OrvBehaviour
{
    public SceneObject? MeshRoot;
    public Material? CommonMaterial;
    public Material? BornMaterial;
    public SceneObject? FxMeshRoot;
    public Material? FxCommonMatrial;
    public Material? FxBornMaterial;

    public void ChangeBornMat()
    {
        Trace("BornMaterial : ", BornMaterial);
        Apply(MeshRoot, BornMaterial);
        Apply(FxMeshRoot, FxBornMaterial);
    }

    public void ChangeCommonMat()
    {
        Trace("CommonMaterial : ", CommonMaterial);
        Apply(MeshRoot, CommonMaterial);
        Apply(FxMeshRoot, FxCommonMatrial);
    }

    // A battle debug line: written only while the fight's debug switch is on.
    private static void Trace(string what, Material? material)
    {
        if (Data.Fight.IsOpenDebugLog)
            Log.Info(what + material?.Name);
    }

    // A missing mesh or material leaves that mesh as it is.
    private static void Apply(SceneObject? root, Material? material)
    {
        if (material is null || root is null || !SceneObject.Exists(root))
            return;
        if ((root.GetComponent<SkinnedMeshRenderer>() ?? root.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)) is { } mesh)
            mesh.Material = material;
    }
}
