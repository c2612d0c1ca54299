using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Operations on buttons, toggles, sliders, scroll bars, drop-downs and input fields. A control that
/// does not exist makes them do nothing or give a neutral value; the few that log say so.
/// </summary>
public static partial class OrvFrameExtension
{
    private const string SetOnValueChangeError = "DoSetOnValueChange  ERROR";
    private const string GetValueError = "DoGetValue  ERROR";
    private const string SetValueError = "DoSetValue  ERROR";

    /// <summary>The action becomes the button's only click listener, template-bound calls included.</summary>
    public static void DoSetOnClick(this Button? button, Action action)
    {
        if (!SceneObject.Exists(button))
            return;
        button!.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    /// <summary>The action as the only click listener, then a lock of <paramref name="waitSecond"/> after each click.</summary>
    public static void SetButtonClickSafe(this Button? button, Action action, float waitSecond)
    {
        if (!SceneObject.Exists(button))
            return;
        var helper = button!.Owner.AddComponent_Ex<OrvButtonActionHelper>()!;
        helper.mButton = button;
        helper.waitSecondClick = waitSecond;
        button.DoSetOnClick(action);
        button.OnClick.AddListener(helper.OnButtonClick);
    }

    /// <summary>Press-and-hold with repeat; the click listeners are left alone.</summary>
    public static void SetButtonOnHold(this Button? button, FrameAction<bool> action, float waitSecondHold, float waitSecondHoldInterval)
    {
        if (!SceneObject.Exists(button))
            return;
        var helper = button!.Owner.AddComponent_Ex<OrvButtonActionHelper>()!;
        helper.mButton = button;
        helper.waitSecondHold = waitSecondHold;
        helper.waitSecondHoldInterval = waitSecondHoldInterval;
        helper.holdAction = action;
    }

    public static void DoSetInteractable(this Button? button, bool IsActive)
    {
        if (SceneObject.Exists(button))
            button!.Interactable = IsActive;
    }

    public static void DoSetButtonImageActive(this Button? button, bool IsActive)
    {
        if (SceneObject.Exists(button) && button!.Owner.GetComponent<Image>() is { } image)
            image.Enabled = IsActive;
    }

    public static Graphic? DoGetGraphic(this Button? button) => SceneObject.Exists(button) ? button!.Owner.GetComponent<Graphic>() : null;

    public static void DoSetOnValueChange(this Toggle? _toggle, Action<bool> act)
    {
        if (!SceneObject.Exists(_toggle))
        {
            OrvLog.Error(SetOnValueChangeError);
            return;
        }
        _toggle!.OnValueChanged.AddListener(act);
    }

    public static bool DoGetValue(this Toggle? _toggle)
    {
        if (!SceneObject.Exists(_toggle))
        {
            OrvLog.Error(GetValueError);
            return false;
        }
        return _toggle!.IsOn;
    }

    /// <summary>The toggle notifies its listeners when its state changes.</summary>
    public static void DoSetValue(this Toggle? _toggle, bool val)
    {
        if (!SceneObject.Exists(_toggle))
        {
            OrvLog.Error(SetValueError);
            return;
        }
        _toggle!.IsOn = val;
    }

    /// <summary>On, and its listeners hear true once more, so they run even when it was on already.</summary>
    public static void DoForceOn(this Toggle? _toggle)
    {
        if (!SceneObject.Exists(_toggle))
        {
            OrvLog.Error(SetValueError);
            return;
        }
        _toggle!.IsOn = true;
        _toggle.OnValueChanged.Invoke(true);
    }

    public static void DoSetSliderOnValueChange(this Slider? _slider, Action<float> act)
    {
        if (SceneObject.Exists(_slider))
            _slider!.OnValueChanged.AddListener(act);
    }

    public static float DoGetSliderValue(this Slider? _slider)
    {
        if (!SceneObject.Exists(_slider))
        {
            OrvLog.Error(GetValueError);
            return 0;
        }
        return _slider!.Value;
    }

    /// <summary>Value <paramref name="val"/> / <paramref name="max"/>, or <paramref name="val"/> itself when the maximum is exactly 0.</summary>
    public static void DoSetValue(this Slider? _slider, float val, float max)
    {
        if (SceneObject.Exists(_slider))
            _slider!.Value = max == 0 ? val : val / max;
    }

    public static void DoSetOnValueChange(this Scrollbar? _scrollbar, Action<float> act)
    {
        if (SceneObject.Exists(_scrollbar))
            _scrollbar!.OnValueChanged.AddListener(act);
    }

    public static float DoGetValue(this Scrollbar? _scrollbar) => SceneObject.Exists(_scrollbar) ? _scrollbar!.Value : 0;

    public static void DoSetValue(this Scrollbar? _scrollbar, float val)
    {
        if (SceneObject.Exists(_scrollbar))
            _scrollbar!.Value = Math.Clamp(val, 0, 1);
    }

    public static void DoSetOnValueChange(this Dropdown? _dropdown, Action<int> act)
    {
        if (SceneObject.Exists(_dropdown))
            _dropdown!.OnValueChanged.AddListener(act);
    }

    public static string DoGetText(this InputField? _inputField) => SceneObject.Exists(_inputField) ? _inputField!.Text : "";

    public static void DoSetText(this InputField? _inputField, string text)
    {
        if (SceneObject.Exists(_inputField))
            _inputField!.Text = text ?? "";
    }

    public static void Clear(this InputField? _inputField) => _inputField.DoSetText("");

    public static void DoSetOnValueChange(this InputField? _inputField, Action<string> action)
    {
        if (SceneObject.Exists(_inputField))
            _inputField!.OnValueChanged.AddListener(action);
    }

    public static void DoSetOnEndEdit(this InputField? _inputField, Action<string> action)
    {
        if (SceneObject.Exists(_inputField))
            _inputField!.OnEndEdit.AddListener(action);
    }
}
