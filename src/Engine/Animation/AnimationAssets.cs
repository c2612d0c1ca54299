using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text;

namespace Morvek.Engine;

/// <summary>
/// The motion assets bundles carry and templates name: clips (their text or XML form) and
/// controllers (XML), and the text forms of curves, particle settings and gradients.
/// </summary>
public static class AnimationAssets
{
    public const string ClipKind = "animation";
    public const string ControllerKind = "animator";

    /// <summary>Registered when the engine is loaded, before any bundle or template is read.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Bundles and templates must know these kinds before any is read, whoever loads first.")]
    internal static void Register()
    {
        BundleAssetKinds.Register(ClipKind, d => AnimationClipFormat.Parse(Encoding.UTF8.GetString(d.Bytes.Span), d.Path), threadSafe: true);
        BundleAssetKinds.Register(ControllerKind, d => AnimatorControllerFormat.Parse(Encoding.UTF8.GetString(d.Bytes.Span), d.Path,
            path => d.Resolve<AnimationClip>(path), path => d.Resolve<AnimatorControllerBase>(path)));
        TemplateValues.RegisterAssetType(typeof(AnimationClip));
        TemplateValues.RegisterAssetType(typeof(AnimatorControllerBase));
        TemplateValues.Register(AnimationCurve.Parse);
        TemplateValues.Register(ParticleValue.Parse);
        TemplateValues.Register(ColorGradient.Parse);
    }

    /// <summary>Adds a clip in its text or XML form.</summary>
    public static BundleWriter AddAnimationClip(this BundleWriter writer, string path, string text) =>
        writer.Add(path, ClipKind, Encoding.UTF8.GetBytes(text));

    /// <summary>Adds a controller or an override in XML; the clips it names are other assets.</summary>
    public static BundleWriter AddAnimatorController(this BundleWriter writer, string path, string xml) =>
        writer.Add(path, ControllerKind, Encoding.UTF8.GetBytes(xml));
}
