/*
 * Turns planned bundles into files by handing each asset to the writer call that suits its runtime
 * type. It relies on a finished plan: assets come from BundlePlan.Add and the dependencies that go
 * into the manifest from BundlePlan.Link, so linking has to happen before WriteManifest.
 */
using Morvek.Engine;

namespace Morvek.Build;

/// <summary>Writes bundles and the manifest with the engine's <see cref="BundleWriter"/>.</summary>
public sealed class EngineBundleFormat : IBundleFormat
{
    public void WriteBundle(PlannedBundle bundle, string path)
    {
        var writer = new BundleWriter();
        foreach (var (assetPath, asset) in bundle.Assets)
        {
            switch (asset)
            {
                case Texture texture:
                    writer.AddTexture(assetPath, texture);
                    break;
                case Sprite sprite:
                    // The sprite refers to its texture by name and adds only its own geometry, no
                    // pixels.
                    writer.AddSprite(assetPath, sprite.Texture.Name, sprite.Rect, sprite.Pivot, sprite.Border, sprite.PixelsPerUnit);
                    break;
                case AudioClip clip:
                    writer.AddAudio(assetPath, clip);
                    break;
                // This case must stay above the plain TemplateSource one, which would otherwise
                // match scenes too.
                case TemplateSource { IsScene: true } scene:
                    writer.AddScene(assetPath, scene.Text);
                    break;
                case TemplateSource template:
                    writer.AddTemplate(assetPath, template.Text);
                    break;
                case Mesh mesh:
                    writer.AddMesh(assetPath, mesh);
                    break;
                case MaterialRecord material:
                    writer.AddMaterial(assetPath, material);
                    break;
                case AnimationClip clip:
                    writer.AddAnimationClip(assetPath, AnimationClipFormat.Write(clip));
                    break;
                case CompiledController controller:
                    writer.AddAnimatorController(assetPath, controller.Text);
                    break;
                default:
                    // Thrown before Write is reached, so a bundle with an unknown asset type
                    // produces no output from this call.
                    throw new ArgumentException($"{assetPath}: no bundle form for {asset.GetType().Name}", nameof(bundle));
            }
        }
        writer.Write(path);
    }

    public void WriteManifest(IReadOnlyCollection<PlannedBundle> bundles, string path)
    {
        var manifest = new BundleManifest();
        // A bundle without dependencies is still entered, with an empty list.
        foreach (var bundle in bundles)
            manifest.Add(bundle.Name, [.. bundle.Dependencies]);
        new BundleWriter().AddManifest(manifest).Write(path);
    }
}
