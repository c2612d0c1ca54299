using System.Numerics;
using Morvek.Battle;
using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The battle's camera shake: on a behaviour's shake event the main camera shakes after the preset's
/// delay, and for the time of the shake the battle's background is stretched. The background has a
/// camera of its own, so it is moved with the battlefield's centre on the screen, and the whole field
/// shakes as one. Idle battles never shake.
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

    // Where the main camera stands when no shake moves it, and where the battlefield's centre is then seen.
    private Vector3? mCameraRest;
    private Vector3 mCentreAtRest;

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
        {
            if (mCameraRest is null)
            {
                mCameraRest = camera.Transform.Position;
                mCentreAtRest = camera.WorldToScreenPoint(Vector3.Zero);
            }
            Tweens.ShakePosition(camera.Transform, duration, new Vector3(row.StrengthX, row.StrengthY, row.StrengthZ), row.Vibrato, Randomness, fadeOut: true)
                .SetDelay(delay);
        }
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

    /// <summary>
    /// Called by the fight scene's logic every battle frame. The delay and the duration were divided by
    /// the fight speed when the shake began, so the timers count the frame's own seconds.
    /// </summary>
    public void Tick_Online(STimeInfo timeInfo)
    {
        var elapsed = timeInfo._ElapseSecond;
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

    // The background follows the battlefield's centre on the screen, in its own canvas's units.
    protected override void OnLateUpdate()
    {
        if (mCameraRest is not { } rest || OrvCamera.MainCamera is not { } camera || BackRoot() is not RectTransform root)
            return;
        var moved = camera.Transform.Position == rest ? Vector3.Zero : camera.WorldToScreenPoint(Vector3.Zero) - mCentreAtRest;
        var scale = root.Owner.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
        root.AnchoredPosition = new Vector2(moved.X, moved.Y) / scale;
    }

    private static void SetBackScale(Vector3 scale)
    {
        if (BackRoot() is { } root)
            root.LocalScale = scale;
    }

    private static Transform? BackRoot() => Game.GetSceneLogic<OrvBase_Scene>() is IFightBackdrop { SceneBackRoot: { } root } ? root : null;
}
