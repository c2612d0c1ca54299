using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>The rename box: the first change of name is free, every later one costs diamonds.</summary>
public sealed class RenameForm : OrvBase_Form
{
    public Button? m_btnClose;
    public Button? m_btnRename;
    public InputField? m_inputName;

    /// <summary>The cost the rename checks; the button shows its amount and the text says it in words.</summary>
    public ItemCostBehaviour? mItemCost;
    public Text? CostText;
    public Text? CostAmount;

    /// <summary>Diamonds the next rename costs: none for the first.</summary>
    public int Cost { get; private set; }

    private RequestHold? rename;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnClose.DoSetOnClick(() => Game.UI.CloseUI(UIDefine.RenameForm, null));
        m_btnRename.DoSetOnClick(OnButtonRenameClick);
        // Every answer to a rename ends with a notice: done, taken or not allowed.
        rename = new RequestHold(m_btnRename, PacketID.PACKET_LC_COMMON_NOTICE);
        // The amount is drawn on the button, not in cost cells of the widget's own.
        if (mItemCost is not null)
            mItemCost.MoneysList ??= [];
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Player, OnPlayerData);
    }

    public void OnPlayerData(User_Data data, SDataEventArg arg)
    {
        Cost = data.Renamed ? GameConfig.GetValue(ConfigDefine.RenameCostCount) : 0;
        mItemCost?.Init().Add((int)MoneyType.Gold, Cost);
        CostAmount.DoSetText(Cost);
        if (Cost > 0)
            CostText.DoSetWordId(ShellWords.RenameCost, [Cost]);
        else
            CostText.DoSetWordId(ShellWords.RenameFree);
    }

    /// <summary>Spaces do not count; the length is measured as the server measures it.</summary>
    public void OnButtonRenameClick()
    {
        var name = m_inputName.DoGetText().TrimSpace();
        if (name.Length == 0)
        {
            NoticeManager.NoticeTip(WordDefine.w_402);
            return;
        }
        var length = name.GetLength();
        if (length < GameConfig.GetValue(ConfigDefine.NameLengthMin))
        {
            NoticeManager.NoticeTip(WordDefine.w_15049);
            return;
        }
        if (length > GameConfig.GetValue(ConfigDefine.NameLengthMax))
        {
            NoticeManager.NoticeTip(WordDefine.w_15050);
            return;
        }
        if (mItemCost is { Enough: false })
        {
            NoticeManager.NoticeTip(WordDefine.w_15051);
            return;
        }
        rename?.Send(new CL_RENAME_REQ { Name = name });
        m_inputName.Clear();
    }
}
