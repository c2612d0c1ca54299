using Morvek.Engine;

namespace OrvFramework;

/// <summary>Shows one sprite of a configured set: at random, by index, by id (index + 1) or by name.</summary>
public sealed class OrvRandomImage : OrvRandomPicture<Image, Sprite>
{
    public void ShowSpriteByIndex(int index) => ShowAt(index);

    public void ShowSpriteByID(int id) => ShowSpriteByIndex(id >= 1 ? id - 1 : -1);

    protected override void Put(Image graphic, Sprite? picture) => graphic.Sprite = picture;
}
