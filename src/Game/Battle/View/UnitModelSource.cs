using System.Collections;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>Loads a unit's model template from the package and hands back a new copy of it.</summary>
public sealed class UnitModelSource : IUnitModelSource
{
    public AsyncOperation<SceneObject?> LoadModel(string resPath)
    {
        var operation = new AsyncOperation<SceneObject?>();
        Game.ObjManager.StartRoutine(Load(resPath, operation));
        return operation;
    }

    private static IEnumerator Load(string resPath, AsyncOperation<SceneObject?> operation)
    {
        var request = Game.ObjManager.LoadAssetAsync(resPath);
        yield return request;
        var model = request.LoadAsset<SceneObject>();
        if (model is not null)
            DressBornLook(model);
        operation.Complete(model);
    }

    // A warm glow that the hero wears while it arrives; the entrance's own events put it on and take it off.
    private static readonly Color BornGlow = new(0.42f, 0.36f, 0.22f);
    private static readonly Color BornOutline = new(0.95f, 0.78f, 0.35f);
    private static readonly Dictionary<Material, Material> sBornLooks = [];

    /// <summary>Gives a model without one the material switch, with its own material as the common look.</summary>
    public static void DressBornLook(SceneObject model)
    {
        if (model.GetComponent<Obj_Change_Material>() is not null
            || model.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true) is not { Material: { } common } mesh)
            return;
        if (!sBornLooks.TryGetValue(common, out var born))
        {
            born = common.Clone();
            born.Name = common.Name + " born";
            born.Emission = BornGlow;
            born.OutlineColor = BornOutline;
            sBornLooks[common] = born;
        }
        var swap = model.AddComponent<Obj_Change_Material>();
        swap.MeshRoot = mesh.Owner;
        swap.CommonMaterial = common;
        swap.BornMaterial = born;
    }
}
