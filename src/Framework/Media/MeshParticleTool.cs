using System.Reflection;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The authoring step that builds a <see cref="MeshParticle"/> holder: every emitter of a particle object
/// that sits under an empty placeholder named like a bone is copied into the holder under that bone's
/// name, and a copy of the model is made, dressed like a template copy when one is given.
/// </summary>
public sealed class MeshParticleTool : Component
{
    private const string BoneSuffix = "_Bone";

    public SceneObject? ParticleObject;
    public SceneObject? FBXObject;
    /// <summary>An already dressed copy of the model whose renderers hold the wanted materials and settings.</summary>
    public SceneObject? TemplateObject;
    public SceneObject? InstanceObject;
    /// <summary>The holder that receives the emitters; made when missing.</summary>
    public SceneObject? ParticleBone;

    /// <summary>The bone names the last run found.</summary>
    public static string?[] Arr = [];
    /// <summary>Set while a run is going on.</summary>
    public static bool AutoExtraExpose;

    public void TestSameName()
    {
        if (ParticleObject is null || FBXObject is null)
        {
            OrvLog.Warning("ParticleObject or FBXObject is null");
            return;
        }
        AutoExtraExpose = true;
        ParticleBone ??= new SceneObject(ParticleObject.Name + BoneSuffix);
        var holder = ParticleBone.GetComponent<MeshParticle>() ?? ParticleBone.AddComponent<MeshParticle>();
        holder.Init();

        var bones = new List<string>();
        var transforms = new List<Transform>();
        ParticleObject.GetComponentsInChildren(transforms, includeInactive: true);
        foreach (var t in transforms)
        {
            if (t.Owner.GetComponent<ParticleSystem>() is null || t.Parent is not { } placeholder || placeholder.Owner.Components.Count != 1)
                continue;
            if (!bones.Contains(placeholder.Owner.Name))
                bones.Add(placeholder.Owner.Name);
            holder.AddParticle(placeholder.Owner.Name, SceneObject.Instantiate(t.Owner));
        }
        Arr = [.. bones];
        foreach (var name in bones)
            OrvLog.Info(name);
        OrvLog.Info("TestSameName  Done");

        InstanceObject = SceneObject.Instantiate(FBXObject);
        if (TemplateObject is not null)
        {
            var templateRenderers = new List<SkinnedMeshRenderer>();
            var copyRenderers = new List<SkinnedMeshRenderer>();
            TemplateObject.GetComponentsInChildren(templateRenderers);
            InstanceObject.GetComponentsInChildren(copyRenderers);
            if (templateRenderers.Count != copyRenderers.Count)
            {
                OrvLog.Warning("SkinnedMeshRenderer count not match");
                return;
            }
            for (var i = 0; i < copyRenderers.Count; i++)
            {
                copyRenderers[i].Material = templateRenderers[i].Material;
                CopyTypeProperties<SkinnedMeshRenderer, SkinnedMeshRenderer>(templateRenderers[i], copyRenderers[i]);
            }
            InstanceObject.Name = TemplateObject.Name;
        }
        Array.Fill(Arr, null);
        AutoExtraExpose = false;
    }

    /// <summary>
    /// Copies every public readable and writable property of <typeparamref name="T1"/> but materials and
    /// the skeleton: the bones are objects of the source's own model, and their bind poses belong with
    /// them, so the copy keeps its own and follows its own bones.
    /// </summary>
    public static void CopyTypeProperties<T1, T2>(T1 srcComp, T2 label)
        where T1 : class
        where T2 : class, T1
    {
        ArgumentNullException.ThrowIfNull(srcComp);
        ArgumentNullException.ThrowIfNull(label);
        foreach (var property in typeof(T1).GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!property.CanRead || !property.CanWrite || property.GetIndexParameters().Length > 0
                || property.GetSetMethod() is null
                || property.PropertyType == typeof(Material) || property.PropertyType == typeof(Material[])
                || IsSkeleton(property))
                continue;
            property.SetValue(label, property.GetValue(srcComp));
        }
    }

    private static bool IsSkeleton(PropertyInfo property) =>
        property.DeclaringType == typeof(SkinnedMeshRenderer)
        && property.Name is nameof(SkinnedMeshRenderer.Bones) or nameof(SkinnedMeshRenderer.BindPoses);
}
