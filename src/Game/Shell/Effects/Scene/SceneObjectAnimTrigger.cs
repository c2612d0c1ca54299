using System.Collections;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// A scene prop that comes alive after a short random delay, and on a tap sets its animator's first
/// parameter to a random value from 1 to <see cref="RandomTrigger"/>, never the same twice running.
/// </summary>
public sealed class SceneObjectAnimTrigger : OrvBase_EventHandler
{
    public Animator? mAnimator;
    public string defaultClipName = "";
    public int RandomTrigger;
    public float StartDelayRandom = 0.1f;
    public int LashTrigger;

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        if (mAnimator is null || !Enabled)
            return;
        mAnimator.Enabled = false;
        StartRoutine(StartAfterDelay(mAnimator));
    }

    private IEnumerator StartAfterDelay(Animator animator)
    {
        yield return Wait.Seconds((float)EngineLoop.Host.Random.NextDouble() * StartDelayRandom);
        animator.Enabled = true;
        if (defaultClipName.Length > 0)
            animator.Play(defaultClipName);
    }

    protected override void OnTriggerEvent(PointerEventData eventData)
    {
        base.OnTriggerEvent(eventData);
        if (mAnimator is null)
            return;
        mAnimator.Enabled = true;
        if (RandomTrigger < 1 || mAnimator.ParameterCount == 0)
            return;
        var value = 1;
        if (RandomTrigger > 1)
        {
            var random = EngineLoop.Host.Random;
            do
                value = random.Next(1, RandomTrigger + 1);
            while (value == LashTrigger);
        }
        LashTrigger = value;
        mAnimator.SetInteger(mAnimator.Parameters[0].Name, value);
    }
}
