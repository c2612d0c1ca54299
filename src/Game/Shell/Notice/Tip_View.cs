using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// One floating tip. Its template plays its rise and fade and says how long it stays; then it calls
/// <see cref="OnHide"/> on itself.
/// </summary>
public sealed class Tip_View : OrvBase_Entity
{
    public Text? TipText;

    /// <summary>Seconds a tip stays on screen, set by the template to the length of its animation.</summary>
    public float Lifetime = 2;

    protected override void OnEnable()
    {
        base.OnEnable();
        DelayCall(OnHide, Lifetime);
    }

    public void SetText(int wordId, object[] args) => TipText.DoSetWordId(wordId, args);

    /// <summary>Hides the tip and gives it back to the pool.</summary>
    public void OnHide()
    {
        Owner.DoSetActive(false);
        Game.ObjectPool.Recycle(this);
    }
}
