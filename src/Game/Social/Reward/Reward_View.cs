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

    // Rises from where it appears and fades out over its last moments, then goes back to the pool. It rises on
    // a way of its own, clear of other notices and of the controls and cells on show, unseen while it waits for
    // one; when a control comes under it (a victory's list drawn again with its grant), it is hidden in that frame
    // and takes a new way for the rest of its rise. One that finds no way clear of the screen that lists its item goes unseen.
    private System.Collections.IEnumerator Float()
    {
        if (Transform is not Morvek.Engine.RectTransform rect)
        {
            OnHide();
            yield break;
        }
        var group = Owner.GetComponent<Morvek.Engine.CanvasGroup>() ?? Owner.AddComponent<Morvek.Engine.CanvasGroup>();
        var start = rect.AnchoredPosition;
        var gaveWay = false;
        void GiveWay()
        {
            gaveWay = true;
            Body.DoSetActive(false);
        }
        try
        {
            for (var t = 0f; t < RiseSeconds;)
            {
                var left = RiseSeconds - t;
                var rise = Rise * left / RiseSeconds;
                if (!NoticeLanes.TryTake(this, start, rise, left, crowded: false, out var lane, repeats, GiveWay))
                {
                    Body.DoSetActive(false);
                    var found = false;
                    yield return NoticeLanes.Wait(this, start, rise, left, left, at => (lane, found) = (at, true), repeats, GiveWay, lastly: 2 * left);
                    // Every way crossed the screen that shows its item the while: that screen says it.
                    if (!found)
                        break;
                }
                gaveWay = false;
                Body.DoSetActive(true);
                for (var from = t; t < RiseSeconds && !gaveWay; t += Morvek.Engine.Time.UnscaledDeltaTime)
                {
                    rect.AnchoredPosition = lane + new System.Numerics.Vector2(0, Rise * (t - from) / RiseSeconds);
                    group.Alpha = Math.Clamp((RiseSeconds - t) / FadeSeconds, 0, 1);
                    yield return null;
                }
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
