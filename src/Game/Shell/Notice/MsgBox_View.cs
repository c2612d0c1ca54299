using OrvFramework;

namespace Morvek.Shell;

/// <summary>One message box: title, content and up to two buttons, each ending the box after its action.</summary>
public class MsgBox_View : OrvBase_Entity
{
    public FrameAction? OnConfirm;
    public FrameAction? OnCancel;
    public Text? Text_Title;
    public Text? Text_Content;
    public Text? Text_Confirm;
    public Text? Text_Cancel;
    public Button? Button_Confirm;
    public Button? Button_Cancel;

    protected override void OnLogicInit()
    {
        Button_Confirm.DoSetOnClick(OnConfirmClick);
        Button_Cancel.DoSetOnClick(OnCancelClick);
    }

    /// <summary>
    /// Fills the box. Button texts that are text references (a new request's defaults) are resolved;
    /// every other text is shown as it stands.
    /// </summary>
    public virtual void InitData(NoticeMsgBoxData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Text_Title.DoSetText(data.Title);
        // A box without a title shows no empty plaque.
        if (Text_Title?.Transform.Parent is { } plaque)
            plaque.Owner.DoSetActive(!string.IsNullOrEmpty(data.Title));
        Text_Content.DoSetText(data.Content);
        Text_Confirm.DoSetText(OrvWordParse.MatchStr(data.ConfirmText ?? ""));
        Text_Cancel.DoSetText(OrvWordParse.MatchStr(data.CancelText ?? ""));
        OnConfirm = data.OnConfirm;
        OnCancel = data.OnCancel;
        Button_Cancel.DoSetActive(data.MsgType != MsgBoxType.OKBox);
    }

    protected void OnConfirmClick()
    {
        var action = OnConfirm;
        Close();
        OrvFrameExtension.DoFrameAction(action);
    }

    protected void OnCancelClick()
    {
        var action = OnCancel;
        Close();
        OrvFrameExtension.DoFrameAction(action);
    }

    /// <summary>Hides the box and gives it back to the pool.</summary>
    protected virtual void Close()
    {
        OnConfirm = null;
        OnCancel = null;
        Owner.DoSetActive(false);
        Game.ObjectPool.Recycle(this);
    }
}
