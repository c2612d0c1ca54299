using System.Numerics;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// One card of a summon's result: a new hero with its head picture, camp, quality and a star, or a
/// hero already owned, come as that hero's shards with their picture and count. It turns over as it is revealed.
/// </summary>
public sealed class SummonItemWeight : OrvBase_Form
{
    private const float FlipSeconds = 0.35f;

    public SceneObject? m_HeroGroup;
    public SceneObject? m_PieceGroup;
    public Image? m_ImgItem;
    public Image? m_ImgCamp;
    public Image? m_ImgQualityBack;
    public Image? m_ImgQualityCorner;
    public Text? m_TxtName;
    public List<Image> m_ImgStar = [];
    public Text? m_TxtPieceCount;
    // The card's two sides, found by name: the layout is copied ten times.
    [NoField]
    public SceneObject? m_Face;
    [NoField]
    public SceneObject? m_Back;
    public int m_nItemIndex = -1;
    public int m_nItemDataId;
    public int m_nItemCount;
    private float flipAt = -1;
    private float elapsed;
    // The size the layout gives the card (the single card is larger than each of the ten); the turn works
    // within it. Taken at the first draw, which may come before the card's own creation hook.
    private Vector3? restScale;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_Face = Owner.Find("Face");
        m_Back = Owner.Find("Back");
    }

    public void InitItem(int index) => InitItem(index, 0);

    /// <summary>Draws result entry <paramref name="index"/> and turns the card over after <paramref name="delay"/> seconds.</summary>
    public void InitItem(int index, float delay)
    {
        var results = Data.Summon.m_SummonResultList;
        if (index < 0 || index >= results.Count)
            return;
        m_nItemIndex = index;
        m_nItemDataId = results[index].DataId;
        m_nItemCount = results[index].Count;
        switch (ItemDefine.GetItemClass(m_nItemDataId))
        {
            case ItemDefine.ItemClass_T.HERO when TableManager.GetHeroBaseInfoByID(m_nItemDataId) is { } hero:
                m_ImgItem.DoSetSprite(hero.EventHeadIcon);
                Dress(hero);
                for (var i = 0; i < m_ImgStar.Count; i++)
                    m_ImgStar[i].DoSetActive(i == 0);
                m_HeroGroup.DoSetActive(true);
                m_PieceGroup.DoSetActive(false);
                break;
            case ItemDefine.ItemClass_T.HERO_SOUL when TableManager.GetHeroSoulByID(m_nItemDataId) is { } soul
                                                   && TableManager.GetHeroBaseInfoByID(soul.HeroId) is { } owner:
                m_ImgItem.DoSetSprite(soul.ItemIcon);
                Dress(owner);
                m_TxtPieceCount.DoSetText(m_nItemCount);
                m_HeroGroup.DoSetActive(false);
                m_PieceGroup.DoSetActive(true);
                break;
        }
        restScale ??= Transform.LocalScale;
        elapsed = 0;
        flipAt = delay;
        Turn(0);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (flipAt < 0)
            return;
        elapsed += Time.UnscaledDeltaTime;
        var k = Math.Clamp((elapsed - flipAt) / FlipSeconds, 0f, 1f);
        Turn(k);
        if (k >= 1)
            flipAt = -1;
    }

    private void Dress(TableHeroBaseInfo hero)
    {
        m_ImgCamp.DoSetSprite(hero.CampImage);
        m_ImgQualityBack.DoSetSprite(hero.QualityBack);
        if (hero.QualityType is >= 1 and <= 4)
            GameUtils.SetIconBySpriteID(m_ImgQualityCorner, 1230 + hero.QualityType);
        m_TxtName.DoSetWordStr(hero.NicknameID);
    }

    // The back shows for the first half of the turn, the face for the second.
    private void Turn(float k)
    {
        var faceUp = k >= 0.5f;
        m_Back.DoSetActive(!faceUp);
        m_Face.DoSetActive(faceUp);
        var width = MathF.Abs(MathF.Cos(k * MathF.PI));
        var pop = faceUp ? 1f + (0.08f * MathF.Sin((k - 0.5f) * 2 * MathF.PI)) : 1f;
        var rest = restScale ?? Vector3.One;
        Transform.LocalScale = rest with { X = rest.X * Math.Max(0.02f, width) * pop };
    }
}
