using Morvek.Engine;

namespace OrvFramework;

/// <summary>One registered state callback of an animator controller wrapper.</summary>
public sealed class OrvAnimatorEventInfo : OrvReferenceObject<OrvAnimatorEventInfo>
{
    public EAnimatorEventType animEventType;
    /// <summary>The hash of the state's name.</summary>
    public int nameHash;
    public FrameAction<OrvAnimatorCtrl, AnimatorStateInfo>? animEvent;
    /// <summary>Carried; no callback reads it.</summary>
    public float triggerNormalizedTime;
    /// <summary>Carried; every callback fires once.</summary>
    public bool isOnce;

    public override void CleanUp()
    {
        animEventType = EAnimatorEventType.None;
        nameHash = 0;
        animEvent = null;
        triggerNormalizedTime = 0;
        isOnce = false;
    }
}
