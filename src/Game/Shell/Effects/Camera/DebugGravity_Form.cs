/*
 * Tunes a CameraController_Gravity live through sliders. OnStart places each slider from the
 * controller's current value, and from then on OnUpdate copies the slider positions back into the
 * controller every frame. A value with a slider is therefore ruled by that slider, and a change
 * made to it elsewhere is overwritten on the next update. The button only shows or hides the
 * panel; the copying goes on while it is hidden.
 */
using System.Globalization;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// A debug panel with sliders that edit a tilt controller while the game runs: scale and speed as a
/// share of the standard value, each limit with the slider's middle standing for zero.
/// </summary>
public sealed class DebugGravity_Form : Component
{
    /// <summary>
    /// Every conversion to a slider position divides by this, so it must not be zero. At 30, slider
    /// positions 0 to 1 span 0 to 30 for scale and speed, and -30 to 30 for the limits.
    /// </summary>
    public float m_nScaleStandardValue = 30;
    public CameraController_Gravity? m_nGravity;
    public Slider? m_ScaleSlider;
    public Text? m_ScaleValue;
    public Slider? m_YMaxSlider;
    public Text? m_YMaxValue;
    public Slider? m_YMinSlider;
    public Text? m_YMinValue;
    public Slider? m_XMaxSlider;
    public Text? m_XMaxValue;
    public Slider? m_XMinSlider;
    public Text? m_XMinValue;
    public Slider? m_SpeedSlider;
    public Text? m_SpeedValue;
    public SceneObject? m_DebugForm;
    public Button? m_OpenDebugBtn;
    public bool m_nIsActive;

    /// <summary>
    /// Adding here and removing in OnDisable keeps one listener per enabled panel. A second one
    /// would toggle twice on a click and leave the panel as it was.
    /// </summary>
    protected override void OnEnable() => m_OpenDebugBtn?.OnClick.AddListener(OnDealClickDebug);

    protected override void OnDisable() => m_OpenDebugBtn?.OnClick.RemoveListener(OnDealClickDebug);

    protected override void OnStart()
    {
        // Hidden to match m_nIsActive, which is false by default, so the first click opens the
        // panel.
        m_DebugForm?.SetActive(false);
        if (m_nGravity is not { } g)
            return;
        var standard = m_nScaleStandardValue;
        // The sliders must take the controller's values before OnUpdate copies them back, or their
        // layout positions would replace the camera's settings.
        SetSlider(m_ScaleSlider, CalculateSliderValue(g.GravityScale, standard, false));
        SetSlider(m_SpeedSlider, CalculateSliderValue(g.MoveSpeed, standard, false));
        // A limit of 15 with standard 30 lands at 15 / 60 + 0.5 = 0.75, and OnUpdate turns it back
        // into (0.75 - 0.5) * 30 * 2 = 15.
        SetSlider(m_YMaxSlider, CalculateSliderValue(g.yGravityRotaMax, standard, true));
        SetSlider(m_YMinSlider, CalculateSliderValue(g.yGravityRotaMin, standard, true));
        SetSlider(m_XMaxSlider, CalculateSliderValue(g.xGravityRotaMax, standard, true));
        SetSlider(m_XMinSlider, CalculateSliderValue(g.xGravityRotaMin, standard, true));
    }

    protected override void OnUpdate()
    {
        if (m_nGravity is not { } g)
            return;
        var standard = m_nScaleStandardValue;
        g.GravityScale = Write(m_ScaleSlider, m_ScaleValue, standard, false, g.GravityScale);
        g.MoveSpeed = Write(m_SpeedSlider, m_SpeedValue, standard, false, g.MoveSpeed);
        g.yGravityRotaMax = Write(m_YMaxSlider, m_YMaxValue, standard, true, g.yGravityRotaMax);
        g.yGravityRotaMin = Write(m_YMinSlider, m_YMinValue, standard, true, g.yGravityRotaMin);
        g.xGravityRotaMax = Write(m_XMaxSlider, m_XMaxValue, standard, true, g.xGravityRotaMax);
        g.xGravityRotaMin = Write(m_XMinSlider, m_XMinValue, standard, true, g.xGravityRotaMin);
    }

    public void OnDealClickDebug()
    {
        m_nIsActive = !m_nIsActive;
        m_DebugForm?.SetActive(m_nIsActive);
    }

    /// <summary>A value as a slider position: a share of the standard, or around the middle for a limit.</summary>
    public static float CalculateSliderValue(float value, float standard, bool middleIsZero) =>
        middleIsZero ? value / (2 * standard) + 0.5f : value / standard;

    /// <summary>A slider position as a value: the inverse of <see cref="CalculateSliderValue"/>.</summary>
    public static float CalculateLastValue(float slider, float standard, bool middleIsZero) =>
        middleIsZero ? (slider - 0.5f) * standard * 2 : slider * standard;

    private static void SetSlider(Slider? slider, float value)
    {
        if (slider is not null)
            slider.Value = value;
    }

    /// <summary>
    /// Returns the value the controller should now hold. Without a slider that is the current one,
    /// so a panel may leave out sliders and keep those settings untouched.
    /// </summary>
    private static float Write(Slider? slider, Text? label, float standard, bool middleIsZero, float current)
    {
        if (slider is null)
            return current;
        var value = CalculateLastValue(slider.Value, standard, middleIsZero);
        // The label rounds to two decimals with a point in every locale; the controller gets the
        // unrounded value.
        label.DoSetText(value.ToString("0.##", CultureInfo.InvariantCulture));
        return value;
    }
}
