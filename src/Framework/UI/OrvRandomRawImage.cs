using Morvek.Engine;

namespace OrvFramework;

/// <summary>Shows one texture of a configured set on a raw image: at random, by index or by name.</summary>
public sealed class OrvRandomRawImage : OrvBehaviour
{
    public sealed class ImageSet
    {
        public Texture? sprite;
        public string spriteName = "";
    }

    /// <summary>Show a random entry before the first frame.</summary>
    public bool RandomSelect;
    /// <summary>The raw image shown on; the one on the same object when not set.</summary>
    public RawImage? mImage;
    public ImageSet[] mImages = [];

    public bool IsValid
    {
        get
        {
            mImage ??= Owner.GetComponent<RawImage>();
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

    public void ShowSprite(int index)
    {
        if (IsValid && index >= 0 && index < mImages.Length)
            Show(mImages[index]);
    }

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

    private void Show(ImageSet set) => mImage!.Texture = set.sprite;
}
