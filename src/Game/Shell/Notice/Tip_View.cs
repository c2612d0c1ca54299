using System.Numerics;
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// One floating tip. Its body, the part that rises and fades, shows once the tip has a way up of its own
/// (<see cref="NoticeLanes"/>); the tip stays for its lifetime from then, and then calls <see cref="OnHide"/>.
/// </summary>
public sealed class Tip_View : OrvBase_Entity
{
    public Text? TipText;

    /// <summary>Seconds a tip stays on screen, set by the template to the length of its animation.</summary>
    public float Lifetime = 2;

    /// <summary>How far and how long the template's animation lifts the tip, so that its way up is kept clear.</summary>
    public float Rise = 100;

    public float RiseSeconds = 1.8f;

    /// <summary>The part that rises and fades; its animation plays as it is shown.</summary>
    public SceneObject? Body;

    private Vector2? home;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Transform is not RectTransform rect)
        {
            DelayCall(OnHide, Lifetime);
            return;
        }
        home ??= rect.AnchoredPosition;
        if (NoticeLanes.TryTake(this, home.Value, Rise, RiseSeconds, crowded: false, out var at))
        {
            Show(at);
            return;
        }
        Body.DoSetActive(false);
        StartRoutine(NoticeLanes.Wait(this, home.Value, Rise, RiseSeconds, Lifetime, Show));
    }

    private void Show(Vector2 at)
    {
        ((RectTransform)Transform).AnchoredPosition = at;
        Body.DoSetActive(true);
        DelayCall(OnHide, Lifetime);
    }

    public void SetText(int wordId, object[] args) => TipText.DoSetWordId(wordId, args);

    /// <summary>Hides the tip and gives it back to the pool.</summary>
    public void OnHide()
    {
        NoticeLanes.Release(this);
        Owner.DoSetActive(false);
        Game.ObjectPool.Recycle(this);
    }
}
