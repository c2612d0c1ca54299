using System.Numerics;
using Morvek.Shell;

namespace Morvek.Social;

/// <summary>
/// A screen that shows a hero on a <see cref="HeroStage"/> of its own: the stage is made with the screen,
/// lets go of its model while the screen is hidden, and goes when the screen does.
/// </summary>
public abstract class HeroStageForm : GameFormBase
{
    /// <summary>The screen's stage; none before it is made and after the screen is destroyed.</summary>
    protected HeroStage? Stage { get; private set; }

    /// <summary>Makes the screen's stage and shows what it films in <paramref name="view"/>.</summary>
    protected void MakeHeroStage(string name, int width, int height, Vector3 cameraOffset, float fieldOfView, RawImage? view)
    {
        Stage = new HeroStage(name, width, height, cameraOffset, fieldOfView);
        if (view is not null)
            view.Texture = Stage.Texture;
    }

    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        if (!isActive)
            Stage?.Drop();
    }

    protected override void OnLogicDestroy()
    {
        Stage?.Dispose();
        Stage = null;
        base.OnLogicDestroy();
    }
}
