using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The base of every battle unit: a component on the unit's root object with its runtime record, its
/// transform and animation drivers, its audio player and its effect manager. Units skip the framework's own creation and
/// start steps: creation makes the record and the transform driver, the start places the unit.
/// </summary>
public abstract class Obj : OrvBase_Entity
{
    public Battle.ObjData data = null!;
    public Obj_Transform C_Trans = null!;
    public Obj_Animation? C_Animation;

    public SceneObject? ModelNode { get; private set; }

    /// <summary>The creation record; set by <see cref="Init"/>.</summary>
    public Obj_Init_Data ObjData { get; private set; } = null!;

    /// <summary>The unit's own sounds play here, as world sounds; set by <see cref="Init"/>.</summary>
    public OrvAudioPlayer Audio { get; private set; } = null!;

    public EffectLogic Effect { get; private set; } = null!;

    protected sealed override void OnAwake()
    {
        data = new Battle.ObjData(this);
        C_Trans = new Obj_Transform(this);
        OnObjAwake();
    }

    protected sealed override void OnStart()
    {
        // A unit made while its scene was being left starts once its place is going: it goes with it.
        if (Owner.IsDestroying || ObjData.ParentTrans is { Owner.IsDestroying: true })
        {
            SceneObject.Destroy(Owner);
            return;
        }
        OnObjStart();
        C_Trans.StartLogic();
    }

    protected override void OnLogicDestroy()
    {
        base.OnLogicDestroy();
        OnObjDestroy();
    }

    // Tweens run on the engine's clock whether or not the battle logic ticks.
    protected override void OnUpdate() => C_Trans.UpdateTweens(Time.DeltaTime);

    protected virtual void OnObjAwake()
    {
    }

    protected virtual void OnObjStart()
    {
    }

    protected virtual void OnObjDestroy()
    {
    }

    public virtual void OnCutSceneStart(bool bPauseGame, bool bHideObj)
    {
    }

    public virtual void OnCutSceneOver(bool bPauseGame, bool bHideObj)
    {
    }

    /// <summary>The unit's tick at the fight speed: the animator follows the speed, then the effects tick.</summary>
    public virtual void Tick_Online(STimeInfo rTimeInfo)
    {
        C_Animation?.Tick(rTimeInfo);
        Effect?.Tick(rTimeInfo);
    }

    public virtual bool Init(Obj_Init_Data initData, SceneObject model)
    {
        data.StaticData = initData;
        ModelNode = model;
        ObjData = initData;
        Audio = model.GetComponent<OrvAudioPlayer>() ?? model.AddComponent<OrvAudioPlayer>();
        Audio.type = EAudioType.Object;
        Effect = model.GetComponent<EffectLogic>() ?? model.AddComponent<EffectLogic>();
        Effect.InitEffect(this);
        C_Animation = new Obj_Animation(this);
        return true;
    }
}
