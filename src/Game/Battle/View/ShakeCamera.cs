using System.Numerics;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The battle camera's shake: a behaviour names a row, and after its delay the main camera trembles by
/// the row's strengths while the backdrop root swells to the row's scale, both at the fight speed.
/// </summary>
public sealed class ShakeCamera : OrvBehaviour
{
    private const float Randomness = 90f;

    public Transform? SceneBackRoot;

    private float mDelay;
    private float mDuration;
    private float mTotal;
    private Vector3 mStrength;
    private int mVibrato;
    private Vector3 mBackScale = Vector3.One;
    private Vector3 mOffset;
    private Transform? mCamera;
    private bool mIsShaking;

    protected override void OnEnable()
    {
        base.OnEnable();
        Game.Event.AddListener<int>(GameEventType.ORVEVENT_SHAKE_CAMERA, OnShake);
    }

    protected override void OnDisable()
    {
        OrvFrame.FindModule<OrvEvent>()?.RemoveListener<int>(GameEventType.ORVEVENT_SHAKE_CAMERA, OnShake);
        Stop();
        base.OnDisable();
    }

    public bool IsShaking => mIsShaking;

    private void OnShake(int shakeId)
    {
        if (shakeId < 1 || Data.Fight.EnterFightType == EEnterFightType.PveHook || TableManager.GetCameraShakeByID(shakeId) is not { } row)
            return;
        Stop();
        var fight = Data.Fight;
        mDelay = fight.SetTimeFightSpeed(row.Delay);
        mDuration = fight.SetTimeFightSpeed(row.Duration);
        mTotal = mDuration;
        mStrength = new Vector3(row.StrengthX, row.StrengthY, row.StrengthZ);
        mVibrato = Math.Max(1, row.Vibrato);
        mBackScale = new Vector3(row.ScaleX == 0 ? 1 : row.ScaleX, 1, row.ScaleZ == 0 ? 1 : row.ScaleZ);
        mCamera = OrvCamera.MainCamera?.Transform;
        mIsShaking = true;
    }

    /// <summary>Counts the delay, then the shake, down by the frame's scaled time.</summary>
    public void Tick_Online(STimeInfo timeInfo)
    {
        if (!mIsShaking)
            return;
        var step = timeInfo.ElapseSecond;
        if (mDelay > 0)
        {
            mDelay -= step;
            return;
        }
        mDuration -= step;
        if (mDuration <= 0 || mCamera is null || !SceneObject.Exists(mCamera))
        {
            Stop();
            return;
        }
        if (SceneBackRoot is { } back)
            back.LocalScale = mBackScale;
        // A shake that fades as it ends, at the row's number of tremors a second.
        var fade = mTotal > 0 ? mDuration / mTotal : 0;
        var phase = (mTotal - mDuration) * mVibrato * MathF.Tau;
        var turn = phase * (1 + Randomness / 360f);
        var offset = new Vector3(MathF.Sin(phase) * mStrength.X, MathF.Cos(turn) * mStrength.Y, MathF.Sin(turn * 0.7f) * mStrength.Z) * fade;
        mCamera.Position += offset - mOffset;
        mOffset = offset;
    }

    private void Stop()
    {
        if (mCamera is not null && SceneObject.Exists(mCamera))
            mCamera.Position -= mOffset;
        mOffset = Vector3.Zero;
        if (SceneBackRoot is { } back && SceneObject.Exists(back))
            back.LocalScale = Vector3.One;
        mIsShaking = false;
    }
}
