using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The base of forms: screens and windows that the form module loads by id, caches, and shows and
/// hides. Its layer, conflict rule, full-screen flag and close button come from its template.
/// </summary>
public class OrvBase_Form : OrvBase_UI
{
    /// <summary>The id the form module loaded the form under; 0 for a form placed by hand.</summary>
    public int FormId { get; internal set; }

    /// <summary>The UI layer (<see cref="UILayer.uiLayer"/>) whose canvas the form goes on.</summary>
    public int FormLayer;
    public EUI_Conflict Conflict;
    /// <summary>The form covers the screen: while shown, what lies behind it is not drawn.</summary>
    public bool IsFullScreen;
    /// <summary>An optional button whose click listeners are replaced by <see cref="CloseForm"/>.</summary>
    public Button? CloseButton;

    public UILayer LayerInfo => OrvSetting.Form.GetLayerInfo(FormLayer);

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        if (SceneObject.Exists(CloseButton))
            CloseButton.DoSetOnClick(CloseForm);
        OnFormInit();
    }

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        OnFormStart();
    }

    protected override void OnLogicDestroy()
    {
        OnFormDestroy();
        base.OnLogicDestroy();
        OrvFrame.FindModule<OrvForm>()?.RemoveUI(this);
    }

    protected override void OnBehaviourDestroy()
    {
        if (FormId > 0)
            OrvFrame.FindModule<OrvForm>()?.ReleaseAsset(FormId);
        base.OnBehaviourDestroy();
    }

    protected virtual void OnFormInit()
    {
    }

    protected virtual void OnFormStart()
    {
    }

    protected virtual void OnFormGoBack()
    {
    }

    protected virtual void OnFormClose()
    {
    }

    protected virtual void OnFormDestroy()
    {
    }

    /// <summary>Hidden without any conflict rule or related form.</summary>
    public void CloseForm()
    {
        OnFormClose();
        OrvFrame.Form.UIActive(this, false);
    }

    /// <summary>The banner's back button: <see cref="OnFormGoBack"/>, then hidden.</summary>
    public void GoBack()
    {
        OnFormGoBack();
        OrvFrame.Form.UIActive(this, false);
    }
}
