using Morvek.Engine;

namespace OrvFramework;

/// <summary>A button that shows a form and/or closes the form it lies on, set in the template.</summary>
public sealed class OrvButtonAction : OrvBehaviour
{
    /// <summary>The form shown on a click; 0 or less for none.</summary>
    public int FormId;
    /// <summary>Close the form that holds the button.</summary>
    public bool CloseCurrentWindow;

    private Button? mButton;

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        mButton = Owner.GetComponent<Button>();
        mButton?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (FormId > 0)
            OrvFrame.Form.ShowUI(FormId, 0);
        if (CloseCurrentWindow)
            Owner.GetComponentInParent<OrvBase_Form>(includeInactive: true)?.CloseForm();
    }
}
