/*
 * Turns pointer events on a showcased model into rotation or an idle animation. SetHeroModel
 * supplies the model, its animator and the data id that the handlers then read. OnBeginDrag raises
 * isDraging, OnDrag rotates the model, and OnPointerUp either clears that flag or, when clicks are
 * allowed, calls ShowFreeAnimation.
 */
using System.Numerics;
using Morvek.Tables;

namespace Morvek.Shell;

/// <summary>
/// The pointer handling behind a showcased hero model: a horizontal drag turns the model about its
/// vertical axis, a tap plays one of the hero's idle animations at random.
/// </summary>
public sealed class RotateHeroModel : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float Hundredths = 100;
    private const int MaxIdleAnimations = 5;
    private const string IdleStatePrefix = "idle_";
    private const int FirstIdle = 1;

    public float m_RotateParam = 30;
    public Vector2 RotateDir = new(-1, 0);
    public Vector3 mRotateDir;
    public int m_ShowHeroDataId;
    [NoField]
    public SceneObject? m_ShowHeroModel;
    [NoField]
    public Animator? animator;
    public bool isDraging;
    public bool m_IsCanClick;
    public int m_LastFreeAniIndex = -1;

    public void SetHeroModel(int dataId, SceneObject? heroModel, bool isClick)
    {
        // An id below 1 leaves the previous model, animator and click setting in place.
        if (dataId < 1)
            return;
        m_ShowHeroDataId = dataId;
        m_ShowHeroModel = heroModel;
        m_IsCanClick = isClick;
        animator = heroModel?.GetComponentInChildren<Animator>(includeInactive: true);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // The release that ends a drag only clears the flag, so it does not count as a tap.
        if (isDraging)
        {
            isDraging = false;
            return;
        }
        if (m_IsCanClick)
            ShowFreeAnimation();
    }

    public void OnBeginDrag(PointerEventData eventData) => isDraging = true;

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!SceneObject.Exists(m_ShowHeroModel))
            return;
        // With the defaults, a Delta.X of 10 gives Y = -1 * (10 * 30 / 100) = -3, which is then
        // multiplied onto the rotation already reached.
        mRotateDir = mRotateDir with { Y = RotateDir.X * (eventData.Delta.X * m_RotateParam / Hundredths) };
        var t = m_ShowHeroModel!.Transform;
        t.LocalRotation *= EulerMath.ToQuaternion(mRotateDir);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    /// <summary>A random idle animation other than the last one; nothing while the last one still plays.</summary>
    public void ShowFreeAnimation()
    {
        if (animator is null || CheckIsPlay(m_LastFreeAniIndex))
            return;
        var count = TableManager.GetHeroBaseInfoByID(m_ShowHeroDataId)?.FreeAnimationCount ?? 0;
        // The redraw loop below needs at least two choices: with a count of 1 and a last index of
        // 0 it would never end.
        if (count < 2)
        {
            animator.Play(IdleStatePrefix + FirstIdle);
            return;
        }
        var random = EngineLoop.Host.Random;
        int index;
        do
            index = random.Next(0, count);
        while (index == m_LastFreeAniIndex);
        m_LastFreeAniIndex = index;
        if (index < MaxIdleAnimations)
            animator.Play(IdleStatePrefix + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Indexes count from 0 but state names from 1, so index 2 asks for idle_3; the initial -1 is
    /// out of range and gives false.
    /// </summary>
    public bool CheckIsPlay(int index) =>
        index is >= 0 and < MaxIdleAnimations && animator is not null
        && animator.GetCurrentStateInfo(0).IsName(IdleStatePrefix + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
