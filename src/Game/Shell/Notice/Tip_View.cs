using OrvFramework;

namespace Morvek.Shell;

/// <summary>One floating tip. Its template plays it and ends it by calling <see cref="OnHide"/>.</summary>
public sealed class Tip_View : OrvBase_Entity
{
    public Text? TipText;

    public void SetText(int wordId, object[] args) => TipText.DoSetWordId(wordId, args);

    /// <summary>Hides the tip and gives it back to the pool.</summary>
    public void OnHide()
    {
        Owner.DoSetActive(false);
        Game.ObjectPool.Recycle(this);
    }
}
