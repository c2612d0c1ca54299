using Morvek.Engine;

namespace OrvFramework;

/// <summary>Shows one texture of a configured set on a raw image: at random, by index or by name.</summary>
public sealed class OrvRandomRawImage : OrvRandomPicture<RawImage, Texture>
{
    public void ShowSprite(int index) => ShowAt(index);

    protected override void Put(RawImage graphic, Texture? picture) => graphic.Texture = picture;
}
