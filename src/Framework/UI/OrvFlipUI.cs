using System.Numerics;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Mirrors a block of interface by turning its root, and keeps chosen parts readable: excluded parts
/// get the same turn again (so they keep their orientation) and chosen texts swap left and right alignment.
/// </summary>
public sealed class OrvFlipUI : OrvBehaviour
{
    private const float DefaultFlipAngle = 180;

    public RectTransform? flipRoot;
    /// <summary>The turn axis.</summary>
    public Vector3 axial;
    public float flipAngle = DefaultFlipAngle;
    public List<RectTransform> excludeList = [];
    public List<Text> FlipTextAlignment = [];
    public Vector3 originalLocalEulerAngles;
    public bool IsFlip;

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        if (flipRoot is not null)
            originalLocalEulerAngles = flipRoot.LocalEulerAngles;
    }

    public void Flip(bool isFlip)
    {
        var turn = isFlip ? axial * flipAngle : originalLocalEulerAngles;
        if (SceneObject.Exists(flipRoot))
            flipRoot!.LocalEulerAngles = turn;
        foreach (var part in excludeList)
        {
            if (SceneObject.Exists(part))
                part.LocalEulerAngles = turn;
        }
        if (isFlip == IsFlip)
            return;
        foreach (var text in FlipTextAlignment)
        {
            if (SceneObject.Exists(text))
                text.Alignment = text.Alignment.Mirrored();
        }
        IsFlip = isFlip;
    }

    public void FlipTrue() => Flip(true);

    public void FlipFalse() => Flip(false);
}
