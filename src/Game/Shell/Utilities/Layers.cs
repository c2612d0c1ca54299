/*
 * Pairs each of the game's render layers with a fixed number, as shared static instances built on
 * the framework's layer type.
 */
using OrvFramework;

namespace Morvek.Shell;

/// <summary>The game's named render layers, beside the framework's own.</summary>
public sealed class Layers : OrvDefine.OrvLayers
{
    /// <summary>
    /// The name passed on comes from nameof, so renaming a field also renames its layer. The
    /// numbers are distinct and have gaps, so don't derive one from its neighbour.
    /// </summary>
    public static readonly Layers CheckRayCast = new(nameof(CheckRayCast), 8);
    public static readonly Layers Character = new(nameof(Character), 9);
    public static readonly Layers PointLight = new(nameof(PointLight), 13);
    public static readonly Layers Ambient = new(nameof(Ambient), 14);
    public static readonly Layers TouchCast = new(nameof(TouchCast), 15);
    public static readonly Layers FeatureSkillCast = new(nameof(FeatureSkillCast), 16);
    public static readonly Layers RTFx = new(nameof(RTFx), 28);
    public static readonly Layers CameraDepth = new(nameof(CameraDepth), 29);
    public static readonly Layers ShadowRecaster = new(nameof(ShadowRecaster), 30);
    public static readonly Layers ShadowReceiver = new(nameof(ShadowReceiver), 31);

    public Layers(string name, int value)
        : base(name, value)
    {
    }
}
