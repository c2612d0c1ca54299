using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>One floating reward line: the item's cell and name, rising and fading; its layout puts it away when done.</summary>
public sealed class Reward_View : OrvBase_Entity
{
    private const float RiseSeconds = 1.8f;
    private const float FadeSeconds = 0.4f;
    private const float Rise = 140;
    private const float LookSeconds = 0.2f;

    public Text? m_TextName;
    public IconItem? packItemWight;

    /// <summary>The line as it is seen, shown once it has its way up.</summary>
    public Morvek.Engine.SceneObject? Body;

    // The item it floats for: a list that shows it is the list the line repeats.
    private int repeats;

    public void SetInfo(RewardInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        // An id that makes no prop has no line: put the taken one back rather than leave it standing.
        if (ItemDefine.CreateProp(info.rewardId, info.rewardCount) is not { } prop)
        {
            OnHide();
            return;
        }
        packItemWight?.SetPropData(prop);
        repeats = info.rewardId;
        var name = OrvWordParse.Parse(prop.Name);
        m_TextName.DoSetText(info.rewardCount > 1 ? $"{name} ×{info.rewardCount.ToString(System.Globalization.CultureInfo.InvariantCulture)}" : name);
        StartRoutine(Float());
    }

    // Rises from where it appears and fades out over its last moments, then goes back to the pool.
    private System.Collections.IEnumerator Float()
    {
        if (Transform is not Morvek.Engine.RectTransform rect)
        {
            OnHide();
            yield break;
        }
        var group = Owner.GetComponent<Morvek.Engine.CanvasGroup>() ?? Owner.AddComponent<Morvek.Engine.CanvasGroup>();
        var start = rect.AnchoredPosition;
        // Rises on a way of its own, clear of other notices and of the controls and cells on show; unseen while it waits for one.
        if (!NoticeLanes.TryTake(this, start, Rise, RiseSeconds, crowded: false, out var lane, repeats))
        {
            Body.DoSetActive(false);
            yield return NoticeLanes.Wait(this, start, Rise, RiseSeconds, RiseSeconds, at => lane = at, repeats);
        }
        Body.DoSetActive(true);
        try
        {
            var look = 0f;
            for (var t = 0f; t < RiseSeconds; t += Morvek.Engine.Time.UnscaledDeltaTime)
            {
                rect.AnchoredPosition = lane + new System.Numerics.Vector2(0, Rise * t / RiseSeconds);
                group.Alpha = Math.Clamp((RiseSeconds - t) / FadeSeconds, 0, 1);
                // A screen that opens over its way after it set out (a victory's list of the same gifts) has it go at once.
                if (t >= look)
                {
                    look += LookSeconds;
                    if (NoticeLanes.IsCrossed(this))
                        break;
                }
                yield return null;
            }
        }
        finally
        {
            NoticeLanes.Release(this);
            rect.AnchoredPosition = start;
            group.Alpha = 1;
        }
        OnHide();
    }

    /// <summary>Called by the line's layout when it has faded.</summary>
    public void OnHide()
    {
        Owner.DoSetActive(false);
        Game.ObjectPool.Recycle(this);
    }
}
