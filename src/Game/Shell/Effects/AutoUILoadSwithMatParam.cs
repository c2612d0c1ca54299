/*
 * Fades a material and an optional graphic in when the object is enabled, and out again on
 * request. OnEnable starts the rising routine; SetOpenFlag(true) resets the phase and arms a
 * countdown, and OnUpdate starts the falling routine once when that runs out. Both directions step
 * the same cphase, so each continues from the value it finds there.
 */
using System.Collections;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Raises the first material's "_ani" phase past 1 when its object is shown, and, once opened and its
/// delay has passed, lowers it back to 0. A graphic given as <see cref="target"/> shows the phase as
/// its opacity.
/// </summary>
public sealed class AutoUILoadSwithMatParam : Component
{
    /// <summary>
    /// The phase moves 1/0.3 a second by default, so a rise from 0 to 1.2 takes about 0.36 seconds,
    /// and the graphic is fully opaque after 0.3.
    /// </summary>
    private const float PhaseEnd = 1.2f;

    public List<Material> materials = [];
    public float delay;
    public float ForwardTransTime = 0.3f;
    public float BackTransTime = 0.3f;
    public bool m_Open;
    public float cphase;
    public float delayTime;
    public Graphic? target;

    protected override void OnEnable()
    {
        base.OnEnable();
        delayTime = delay;
        StartRoutine(GoToMaterial(isForward: true));
    }

    public void SetOpenFlag(bool isActive)
    {
        ResetCphase();
        m_Open = isActive;
        delayTime = delay;
    }

    public void SetTransTime(float backTime) => BackTransTime = backTime;

    public void ShiftMaterial(bool isForwardPlay) => StartRoutine(GoToMaterial(isForwardPlay));

    public void ResetCphase()
    {
        cphase = 0;
        materials[0].SetFloat(AutoSwithMaterialParam.PhaseProperty, 0);
        Show(0);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!m_Open)
            return;
        // Time is taken off before the test, so a delay of 0 is over on the first update.
        delayTime -= Time.DeltaTime;
        if (delayTime > 0)
            return;
        ShiftMaterial(isForwardPlay: false);
        m_Open = false;
    }

    public IEnumerator GoToMaterial(bool isForward)
    {
        if (materials.Count == 0 && target is null)
            yield break;
        while (isForward ? cphase < PhaseEnd : cphase > 0)
        {
            yield return Wait.EndOfFrame;
            // The floor avoids division by zero: a transition time of 0 gives a huge step and ends
            // after one frame.
            var step = Time.DeltaTime / Math.Max(0.0001f, isForward ? ForwardTransTime : BackTransTime);
            cphase += isForward ? step : -step;
            if (materials.Count > 0)
                materials[0].SetFloat(AutoSwithMaterialParam.PhaseProperty, cphase);
            Show(cphase);
        }
    }

    private void Show(float phase)
    {
        if (target is not null)
            target.Color = target.Color with { A = Math.Clamp(phase, 0, 1) };
    }
}
