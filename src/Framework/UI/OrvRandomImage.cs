using Morvek.Engine;

namespace OrvFramework;

/// <summary>Shows one sprite of a configured set: at random, by index, by id (index + 1) or by name.</summary>
public sealed class OrvRandomImage : OrvBehaviour
{
    public sealed class ImageSet
    {
        public Sprite? sprite;
        public string spriteName = "";
    }

    /// <summary>Show a random entry before the first frame.</summary>
    public bool RandomSelect;
    /// <summary>The image shown on; the one on the same object when not set.</summary>
    public Image? mImage;
    public ImageSet[] mImages = [];

    public bool IsValid
    {
        get
        {
            mImage ??= Owner.GetComponent<Image>();
            return SceneObject.Exists(mImage) && mImages.Length > 0;
        }
    }

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        if (RandomSelect)
            ShowRandomSprite();
    }

    public void ShowRandomSprite()
    {
        if (IsValid)
            Show(mImages[OrvPlatform.Random.Next(mImages.Length)]);
    }

    public void ShowSpriteByIndex(int index)
    {
        if (IsValid && index >= 0 && index < mImages.Length)
            Show(mImages[index]);
    }

    public void ShowSpriteByID(int id) => ShowSpriteByIndex(id >= 1 ? id - 1 : -1);

    public void ShowSprite(string addressSpriteName)
    {
        if (!IsValid)
            return;
        foreach (var set in mImages)
        {
            if (set.spriteName == addressSpriteName)
            {
                Show(set);
                return;
            }
        }
    }

    private void Show(ImageSet set) => mImage!.Sprite = set.sprite;
}
