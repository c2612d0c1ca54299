using System.Numerics;
using Morvek.Battle;
using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The battle's camera shake: on a behaviour's shake event the main camera shakes after the preset's
/// delay, and for the time of the shake the battle's background is stretched. Idle battles never shake.
/// </summary>
public sealed class ShakeCamera : OrvBehaviour
{
    private const float Randomness = 90;

    [NoField]
    public TableCameraShake? ShakeTab;
    public bool ShakeBeginFlag;
    public float shakeBeginTimer;
    public bool shakeFlag;
    public float shakeTimer;

    protected override void OnEnable() => OrvFrame.GetModule<OrvEvent>(true).AddListener<int>(GameEventType.ORVEVENT_SHAKE_CAMERA, ShakeCameraFunc);

    protected override void OnDisable()
    {
        if (OrvFrame.FindModule<OrvEvent>() is { } events)
            events.RemoveListener<int>(GameEventType.ORVEVENT_SHAKE_CAMERA, ShakeCameraFunc);
    }

    public void ShakeCameraFunc(int nShakeId)
    {
        if (nShakeId < 1 || Data.Fight.EnterFightType == EEnterFightType.PveHook)
            return;
        CleanShake();
        if (TableManager.GetCameraShakeByID(nShakeId) is not { } row)
            return;
        ShakeTab = row;
        var delay = Data.Fight.SetTimeFightSpeed(row.Delay);
        var duration = Data.Fight.SetTimeFightSpeed(row.Duration);
        if (OrvCamera.MainCamera is { } camera)
            Tweens.ShakePosition(camera.Transform, duration, new Vector3(row.StrengthX, row.StrengthY, row.StrengthZ), row.Vibrato, Randomness, fadeOut: true)
                .SetDelay(delay);
        shakeFlag = true;
        ShakeBeginFlag = true;
        shakeBeginTimer = delay;
        shakeTimer = delay + duration;
    }

    /// <summary>Forgets the shake and puts the background back; a camera shake already running goes on.</summary>
    public void CleanShake()
    {
        ShakeTab = null;
        ShakeBeginFlag = false;
        shakeFlag = false;
        shakeBeginTimer = 0;
        shakeTimer = 0;
        SetBackScale(Vector3.One);
    }

    /// <summary>Called by the fight scene's logic every battle frame.</summary>
    public void Tick_Online(STimeInfo timeInfo)
    {
        var elapsed = timeInfo.ElapseSecond;
        if (ShakeBeginFlag)
        {
            shakeBeginTimer -= elapsed;
            if (shakeBeginTimer < 0)
            {
                ShakeBeginFlag = false;
                if (ShakeTab is { } row)
                    SetBackScale(new Vector3(row.ScaleX, 1, row.ScaleZ));
            }
        }
        if (shakeFlag)
        {
            shakeTimer -= elapsed;
            if (shakeTimer < 0)
            {
                shakeFlag = false;
                SetBackScale(Vector3.One);
            }
        }
    }

    private static void SetBackScale(Vector3 scale)
    {
        if (Game.GetSceneLogic<OrvBase_Scene>() is IFightBackdrop { SceneBackRoot: { } root })
            root.LocalScale = scale;
    }
}
