/*
 * Animates a gain text from its spawn until it is recycled. SetText starts the clock, OnLateUpdate
 * advances it each frame, and Place turns it into position, scale and alpha. After 1.3 seconds
 * OnHide stops the clock and hands the object back to the pool.
 */
using System.Numerics;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>One rising floater of a hero's gain: it pops in, rises, fades, and goes back to the pool.</summary>
public sealed class Attr_View : OrvBase_Entity
{
    private const float Seconds = 1.3f;
    private const float PopSeconds = 0.18f;
    private const float FadeFrom = 0.7f;
    private const float Rise = 180f;

    public Text? m_Text;
    public CanvasGroup? m_Group;
    public Vector2 StartAt = Vector2.Zero;
    /// <summary>
    /// Seconds since SetText; a negative value means idle, and OnLateUpdate then moves nothing.
    /// </summary>
    private float elapsed = -1;

    public void SetText(string text)
    {
        m_Text.DoSetText(text);
        elapsed = 0;
        Place(0);
    }

    /// <summary>Back to the pool once it has risen.</summary>
    public void OnHide()
    {
        elapsed = -1;
        Owner.DoSetActive(false);
        Game.ObjectPool.Recycle(this);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (elapsed < 0)
            return;
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= Seconds)
        {
            OnHide();
            return;
        }
        Place(elapsed / Seconds);
    }

    private void Place(float k)
    {
        if (Owner.GetComponent<RectTransform>() is not { } rect)
            return;
        // Cubic ease-out, fast at first and slow at the end: k = 0.5 gives 1 - 0.125 = 0.875, so
        // half way through the floater is already 157.5 of its 180 units up.
        var eased = 1f - ((1f - k) * (1f - k) * (1f - k));
        rect.AnchoredPosition = StartAt + new Vector2(0, Rise * eased);
        var pop = Math.Min(1f, elapsed / PopSeconds);
        rect.LocalScale = new Vector3(0.6f + (0.4f * pop));
        if (m_Group is not null)
            m_Group.Alpha = k < FadeFrom ? 1f : 1f - ((k - FadeFrom) / (1f - FadeFrom));
    }
}
