using System.Numerics;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The press and hover feedback of a button: a short dip under the press that returns to the button's
/// own size, and a swell while the pointer is over it.
/// </summary>
public sealed class UIButtonScale : OrvBase_EventHandler
{
    public Transform? tweenTarget;
    public bool m_ShowHover;
    public Vector3 m_Hover = Vector3.One;
    public float m_HoverDuration = 0.2f;
    public bool m_ShowPressed;
    public Vector3 m_Pressed = new(0.9f, 0.9f, 0.9f);
    public float m_PressedDuration = 0.2f;

    [NoField]
    public Vector3 _mScale;
    [NoField]
    public bool _mStart;
    [NoField]
    public bool _isPressed;

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        SetScale();
    }

    /// <summary>Takes the rest scale, once.</summary>
    public void SetScale()
    {
        if (_mStart)
            return;
        tweenTarget ??= Transform;
        _mScale = tweenTarget.LocalScale;
        _mStart = true;
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        OnHover(true);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        OnHover(false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        OnPress(true);
    }

    // The release ends the press, so that hovering swells the button again afterwards.
    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        OnPress(false);
    }

    /// <summary>A dip to the pressed scale and back to the rest scale, even while the finger stays down.</summary>
    public void OnPress(bool isPressed)
    {
        _isPressed = isPressed;
        if (!Enabled || !m_ShowPressed)
            return;
        SetScale();
        var target = isPressed
            ? _mScale * m_Pressed
            : EventSystem.Current?.CurrentSelected == Owner ? _mScale * m_Hover : _mScale;
        var hoverDuration = m_HoverDuration;
        var node = tweenTarget!;
        var rest = _mScale;
        Tweens.Scale(node, target, m_PressedDuration).SetEase(Ease.InOutQuad)
            .OnComplete(() => Tweens.Scale(node, rest, hoverDuration).SetEase(Ease.InOutQuad));
    }

    public void OnHover(bool isHover)
    {
        if (!Enabled || !m_ShowHover || _isPressed)
            return;
        if (!isHover)
            SetScale();
        Tweens.Scale(tweenTarget!, isHover ? _mScale * m_Hover : _mScale, m_HoverDuration).SetEase(Ease.InOutQuad);
    }
}
