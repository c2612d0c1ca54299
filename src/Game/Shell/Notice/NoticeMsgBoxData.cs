using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// A message-box request. Each box gets a new one, which returns to its pool once the box shows it; the
/// caller must not touch it after handing it over. The texts are shown as they stand, so callers give
/// them resolved, except the default button texts, which the box resolves.
/// </summary>
public sealed class NoticeMsgBoxData : OrvReferenceObject<NoticeMsgBoxData>
{
    private const string DefaultConfirmText = "#{19}";
    private const string DefaultCancelText = "#{20}";
    private const string ReleasedConfirmText = "#{4517}";
    private const string ReleasedCancelText = "#{4518}";

    public MsgBoxType MsgType { get; set; }
    public string Title = "";
    public string Content = "";
    public string ConfirmText = DefaultConfirmText;
    public string CancelText = DefaultCancelText;
    public FrameAction? OnConfirm;
    public FrameAction? OnCancel;
    public int moneyType;
    public int moneyCost;

    /// <summary>An OK/Cancel box with the confirm and cancel words resolved.</summary>
    public static NoticeMsgBoxData CreateOKCancelBox(string content, FrameAction? confirm, FrameAction? cancel) => new()
    {
        MsgType = MsgBoxType.OKCancelBox,
        Content = content,
        ConfirmText = OrvWordParse.Parse(WordDefine.w_19),
        CancelText = OrvWordParse.Parse(WordDefine.w_20),
        OnConfirm = confirm,
        OnCancel = cancel,
    };

    public NoticeMsgBoxData SetMsgType(MsgBoxType type)
    {
        MsgType = type;
        return this;
    }

    public NoticeMsgBoxData SetTitle(string title)
    {
        Title = title;
        return this;
    }

    public NoticeMsgBoxData SetContent(string content)
    {
        Content = content;
        return this;
    }

    public NoticeMsgBoxData SetConfirmText(string text)
    {
        ConfirmText = text;
        return this;
    }

    public NoticeMsgBoxData SetCancelText(string text)
    {
        CancelText = text;
        return this;
    }

    public NoticeMsgBoxData SetOnConfirm(FrameAction? action)
    {
        OnConfirm = action;
        return this;
    }

    public NoticeMsgBoxData SetOnCancel(FrameAction? action)
    {
        OnCancel = action;
        return this;
    }

    public NoticeMsgBoxData SetMoneyType(int type)
    {
        moneyType = type;
        return this;
    }

    public NoticeMsgBoxData SetMoneyCost(int cost)
    {
        moneyCost = cost;
        return this;
    }

    /// <summary>Everything but the kind.</summary>
    public override void CleanUp()
    {
        Title = "";
        Content = "";
        OnConfirm = null;
        OnCancel = null;
        moneyType = 0;
        moneyCost = 0;
        ConfirmText = ReleasedConfirmText;
        CancelText = ReleasedCancelText;
    }

    public override void MergeFrom(NoticeMsgBoxData from)
    {
        ArgumentNullException.ThrowIfNull(from);
        Title = from.Title;
        Content = from.Content;
        ConfirmText = from.ConfirmText;
        CancelText = from.CancelText;
        OnConfirm = from.OnConfirm;
        OnCancel = from.OnCancel;
        moneyType = from.moneyType;
        moneyCost = from.moneyCost;
    }
}
