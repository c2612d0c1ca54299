using System.Collections;
using System.Runtime.CompilerServices;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>Setting an image's sprite by asset path: at once when its bundle is loaded, else by a load in later frames.</summary>
public static partial class OrvFrameExtension
{
    // Each image's latest call: a load that finishes after a later call was made writes nothing, so a
    // recycled row never shows the icon of a record it showed before.
    private static readonly ConditionalWeakTable<Image, StrongBox<int>> spriteCalls = [];

    /// <summary>
    /// Sets the sprite at <paramref name="spriteName"/>; an empty name clears and hides the image. A
    /// sprite taken at once or loaded later enables an image that has none and is disabled. Of several
    /// calls for one image the last one wins. The sprite's bundle stays loaded for the run.
    /// </summary>
    public static void DoSetSprite(this Image? _image, string? spriteName)
    {
        if (!SceneObject.Exists(_image))
            return;
        var call = ++spriteCalls.GetOrCreateValue(_image!).Value;
        if (string.IsNullOrEmpty(spriteName))
        {
            _image!.Sprite = null;
            _image.Enabled = false;
            return;
        }
        var resource = OrvFrame.Resource;
        if (resource.GetAssetRetained<Sprite>(spriteName, out var sprite))
        {
            ShowSprite(_image!, sprite);
            return;
        }
        resource.LoadAssetCoroutine(LoadSprite(resource, spriteName, _image!, call));
    }

    private static IEnumerator LoadSprite(OrvResource resource, string spriteName, Image image, int call)
    {
        var request = resource.LoadAssetRetained(spriteName);
        yield return request;
        var sprite = request.LoadAsset<Sprite>();
        if (SceneObject.Exists(image) && spriteCalls.TryGetValue(image, out var latest) && latest.Value == call)
            ShowSprite(image, sprite);
    }

    private static void ShowSprite(Image image, Sprite? sprite)
    {
        // An image that still has a sprite and was hidden by other code stays hidden; a failed load shows nothing.
        if (sprite is not null && image.Sprite is null && !image.Enabled)
            image.Enabled = true;
        image.Sprite = sprite;
    }
}
