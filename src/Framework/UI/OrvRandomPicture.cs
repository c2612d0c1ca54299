using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Shows one picture of a configured set on a graphic: at random, by index or by name. The kinds differ
/// in the graphic and the picture it takes.
/// </summary>
/// <typeparam name="TGraphic">The graphic shown on.</typeparam>
/// <typeparam name="TPicture">What the graphic shows.</typeparam>
public abstract class OrvRandomPicture<TGraphic, TPicture> : OrvBehaviour
    where TGraphic : Component
    where TPicture : class
{
    public sealed class ImageSet
    {
        public TPicture? sprite;
        public string spriteName = "";
    }

    /// <summary>Show a random entry before the first frame.</summary>
    public bool RandomSelect;
    /// <summary>The graphic shown on; the one on the same object when not set.</summary>
    public TGraphic? mImage;
    public ImageSet[] mImages = [];

    public bool IsValid
    {
        get
        {
            mImage ??= Owner.GetComponent<TGraphic>();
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

    /// <summary>The entry at <paramref name="index"/>; an index outside the set shows nothing new.</summary>
    protected void ShowAt(int index)
    {
        if (IsValid && index >= 0 && index < mImages.Length)
            Show(mImages[index]);
    }

    private void Show(ImageSet set) => Put(mImage!, set.sprite);

    protected abstract void Put(TGraphic graphic, TPicture? picture);
}
