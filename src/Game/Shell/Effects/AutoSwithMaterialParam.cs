using System.Collections;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Runs a material's "_ani" phase from 0 past 1 over <see cref="transitionTime"/> seconds, once it is
/// opened and its delay has passed: the summon result's reveal. A graphic given as
/// <see cref="target"/> shows the phase as its opacity.
/// </summary>
public sealed class AutoSwithMaterialParam : Component
{
    public const string PhaseProperty = "_ani";
    private const float PhaseEnd = 1.2f;

    public List<Material> materials = [];
    public float delay;
    public float transitionTime = 5;
    public bool m_Open;
    public float cphase;
    public int currentId;
    public float delayTime;
    public Graphic? target;

    protected override void OnStart()
    {
        base.OnStart();
        delayTime = delay;
    }

    public void SetOpenFlag(bool isActive)
    {
        ResetCphase();
        m_Open = isActive;
        delayTime = delay;
    }

    /// <summary>Phase 0, written to the first material, whichever the reveal is on.</summary>
    public void ResetCphase()
    {
        cphase = 0;
        if (materials.Count > 0)
            materials[0].SetFloat(PhaseProperty, 0);
        if (target is not null)
            target.Color = target.Color with { A = 0 };
    }

    public void ShiftMaterial(int offset)
    {
        if (materials.Count > 0)
            currentId = (currentId + offset) % materials.Count;
        StartRoutine(GoToMaterial());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!m_Open)
            return;
        if (delayTime > 0)
        {
            delayTime -= Time.DeltaTime;
            return;
        }
        ShiftMaterial(1);
        m_Open = false;
    }

    public IEnumerator GoToMaterial()
    {
        if (materials.Count == 0)
            yield break;
        while (cphase < PhaseEnd)
        {
            yield return Wait.EndOfFrame;
            cphase += Time.DeltaTime / Math.Max(0.0001f, transitionTime);
            Show(cphase);
        }
    }

    private void Show(float phase)
    {
        if (materials.Count > 0)
            materials[Math.Clamp(currentId, 0, materials.Count - 1)].SetFloat(PhaseProperty, phase);
        if (target is not null)
            target.Color = target.Color with { A = Math.Clamp(phase, 0, 1) };
    }
}
