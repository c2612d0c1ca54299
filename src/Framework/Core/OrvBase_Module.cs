namespace OrvFramework;

/// <summary>
/// A framework or game module: made on first use through OrvFrame.GetModule, ticked each frame in
/// creation order, started once, cleaned on restart and scene change.
/// </summary>
public abstract partial class OrvBase_Module : OrvBehaviour
{
    private float _tickLogicScale = 1;
    private bool mIsTickLogicActive = true;

    /// <summary>The scale given to this module's TickLogic; a negative value is stored as 0.</summary>
    public float TickLogicScale
    {
        get => _tickLogicScale;
        set => _tickLogicScale = Math.Max(0, value);
    }

    public bool IsTickLogicActive => mIsTickLogicActive;

    public void SetTickLogicActive(bool isActive) => mIsTickLogicActive = isActive;

    public virtual void Tick(STimeInfo timeInfo)
    {
    }

    public virtual void TickLogic(STimeInfo timeInfo)
    {
    }

    public virtual void StartLogic()
    {
    }

    public virtual void CleanUp()
    {
    }

    public virtual void CleanUpOnSceneChange()
    {
    }

    /// <summary>Tick, then (while logic ticking is on) TickLogic with the same seconds and the module's own scale.</summary>
    public void InternalTick(STimeInfo timeInfo)
    {
        Tick(timeInfo);
        if (mIsTickLogicActive)
            TickLogic(new STimeInfo(timeInfo._ElapseSecond, _tickLogicScale));
    }
}
