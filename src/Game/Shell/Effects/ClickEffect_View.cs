using System.Numerics;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>Plays a small effect wherever the player lifts a finger; shown at every start of the game.</summary>
public sealed class ClickEffect_View : OrvBase_Form
{
    public OrvParticlePlayer? effectPlayer;

    /// <summary>A ring that swells and fades where the finger lifted, played with the effect.</summary>
    public TweenGroup? Ripple;

    // Shown again at each restart: the handler is taken off first, so it is never there twice.
    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        var input = Game.Input;
        input.OnTouchEnd -= OnClick;
        if (isActive)
            input.OnTouchEnd += OnClick;
    }

    protected override void OnFormDestroy()
    {
        if (OrvFrame.FindModule<OrvInput>() is { } input)
            input.OnTouchEnd -= OnClick;
        base.OnFormDestroy();
    }

    public void OnClick(SInputInfo info)
    {
        var at = Game.Input.InputRectPosition;
        Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
        effectPlayer?.PlayEffect();
        Ripple?.Play();
    }
}
