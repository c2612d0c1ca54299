using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// Plays one behaviour row on a unit: its effects, sound, animation and camera shake. A timed behaviour
/// lives as long as the impact that started it, in scaled battle time.
/// </summary>
public class BehaviorPlayer
{
    private const int StunAnimationId = 9;
    private const int HitRootPoint = 3;

    public enum FadeType
    {
        None = 0,
        Master = 1,
        Time = 2,
    }

    public readonly TableBehavior mBehaviourTab;
    public readonly Obj_Character obj;
    public bool IsPlaying;
    public float Duration;
    public float DurationTick;

    public BehaviorPlayer(TableBehavior row, Obj_Character unit)
    {
        mBehaviourTab = row;
        obj = unit;
    }

    public FadeType Fade => (FadeType)mBehaviourTab.FadeType;

    /// <summary>A timed behaviour lasts the longer of what it has left and the impact's duration.</summary>
    public void SetImpactStruct(ImpactStruct impact)
    {
        if (Fade != FadeType.Time)
            return;
        Duration = Math.Max(Duration - DurationTick, impact.DurationTime);
        DurationTick = 0;
    }

    public virtual void PlayEffect()
    {
        if (IsPlaying && Fade == FadeType.Time)
            return;
        IsPlaying = true;
        PlayBehaviorEffect();
        BattlePresentation.RaiseSound(obj, mBehaviourTab.SoundID, true);
        BattlePresentation.RaiseBehaviorPlayed(obj, this);
        if (obj.CurentCharacterState == CHARACTER_STATE.Frozen)
            return;
        obj.C_Animation?.PlayAnim(obj.CurentCharacterState == CHARACTER_STATE.DIZZ ? StunAnimationId : mBehaviourTab.AnimationID);
        if (Fade == FadeType.Time)
            DurationTick = 0;
        OrvFrame.GetModule<OrvEvent>(true).Dispatch(GameEventType.ORVEVENT_SHAKE_CAMERA, mBehaviourTab.CameraShakeID);
    }

    /// <summary>The behaviour's effects only: hit-root effects go to the battlefield's anchors, multi-target ones once per target.</summary>
    public void PlayBehaviorEffect()
    {
        var effect = obj.Effect;
        if (obj.ObjData.tCharModel is { } model)
            effect.m_EffectScale = model.EffectScale;
        foreach (var effectId in mBehaviourTab.EffectID)
        {
            if (effectId <= 0 || TableManager.GetEffectByID(effectId) is not { } row)
                continue;
            if (row.PointType == HitRootPoint)
                OrvFrame.GetModule<OrvEvent>(true).Dispatch(GameEventType.ORVEVENT_EFFECT_HITNOTICE, obj, effectId);
            else if (row.IsMultiTarget == 1)
            {
                for (var i = 0; i < obj.nTargetIdList.Count; i++)
                    effect.PlayEffect(effectId, i);
            }
            else
                effect.PlayEffect(effectId, 0);
        }
    }

    /// <summary>Without force only a master behaviour stops; the animation is left as it is.</summary>
    public virtual void StopEffect(bool force)
    {
        if (!force && Fade != FadeType.Master)
            return;
        IsPlaying = false;
        foreach (var effectId in mBehaviourTab.EffectID)
            obj.Effect.StopEffect(effectId, false);
        BattlePresentation.RaiseSound(obj, mBehaviourTab.SoundID, false);
        BattlePresentation.RaiseBehaviorStopped(obj, this);
    }

    public void Tick(STimeInfo timeInfo)
    {
        if (!IsPlaying || Fade != FadeType.Time)
            return;
        DurationTick += timeInfo.ElapseSecond;
        if (Duration <= DurationTick)
            StopEffect(true);
    }
}
