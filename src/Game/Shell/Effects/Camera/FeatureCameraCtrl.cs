/*
 * Shows one of two camera objects by switching them active and inactive. ActiveFeatureCamera works
 * out a pose, moves the close-up camera there, swaps the cameras and starts a timed routine that
 * calls ActiveMainCamera. The pose passes through m_TargetCameraPos and m_TargetCameraRot, so
 * CalTargetCameraTransform has to run before they are applied. A static slot gives other code
 * access to the first controller that awoke.
 */
using System.Collections;
using System.Numerics;
using Morvek.Battle;

namespace Morvek.Shell;

/// <summary>
/// Switches a scene between its main camera and a close-up feature camera; at start the main camera
/// is the one shown.
/// </summary>
public sealed class FeatureCameraCtrl : Component
{
    private const float CutBackSeconds = 3;
    private static readonly Vector3 CloseUpOffset = new(-1.4f, 0.57f, -2.23f);
    private static readonly Vector3 CloseUpAngles = new(6.9f, 28.5f, 2.52f);

    private static FeatureCameraCtrl? m_nInstance;

    public SceneObject? m_nTargetCameraObj;
    public SceneObject? m_nMainCameraObj;
    public SceneObject? m_TargetObj;
    public Vector3 m_TargetCameraPos;
    public Vector3 m_TargetCameraRot;

    /// <summary>
    /// The existence check makes a destroyed controller read as null.
    /// </summary>
    public static FeatureCameraCtrl? Instance => SceneObject.Exists(m_nInstance) ? m_nInstance : null;

    protected override void OnAwake() => m_nInstance ??= this;

    protected override void OnStart()
    {
        // A scene with only one of the cameras assigned keeps its setup, so it is not left without
        // a view.
        if (m_nTargetCameraObj is not null && m_nMainCameraObj is not null)
            ActiveMainCamera();
    }

    protected override void OnDestroy()
    {
        // Only the controller in the slot clears it, so destroying another leaves the slot alone.
        if (m_nInstance == this)
            m_nInstance = null;
    }

    public void ActiveMainCamera()
    {
        m_nMainCameraObj?.SetActive(true);
        m_nTargetCameraObj?.SetActive(false);
    }

    /// <summary>The close-up beside the controller's own target, and back after three seconds; no caller.</summary>
    public void ActiveFeatureCamera(Obj_Character targetObj, int nSkillId)
    {
        CalTargetCameraTransform(targetObj, nSkillId);
        if (m_nTargetCameraObj is { } close)
        {
            close.Transform.Position = m_TargetCameraPos;
            close.Transform.LocalEulerAngles = m_TargetCameraRot;
            close.SetActive(true);
        }
        // The main camera goes off after the close-up is on, so a camera stays active throughout
        // the swap.
        m_nMainCameraObj?.SetActive(false);
        StartRoutine(CutBackToMainCamera(CutBackSeconds));
    }

    public void CalTargetCameraTransform(object target, int SkillId)
    {
        // The offset is along world axes and does not turn with the target. A target at (2, 0, 5)
        // puts the camera at (0.6, 0.57, 2.77); with none, the offset counts from the origin.
        m_TargetCameraPos = (m_TargetObj?.Transform.Position ?? Vector3.Zero) + CloseUpOffset;
        m_TargetCameraRot = CloseUpAngles;
    }

    public IEnumerator CutBackToMainCamera(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        ActiveMainCamera();
    }
}
