using Morvek.Heroes;
using Morvek.Social;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// A screen's top banner: its title, the money cells kept up to date, the chat button with its red dot,
/// and the back and main-screen buttons.
/// </summary>
public sealed class FormBanner : OrvBase_Widget
{
    public Text? FormName;
    public Button? PrevFormButton;
    public Button? MainForm;
    public Button? ChatButton;
    public SceneObject? RedChat;
    public List<MoneyItem> Moneys = [];

    private readonly List<int> usedMoneyTypes = [];
    private GameFormBase? _baseForm;

    public IReadOnlyList<int> UsedMoneyTypes => usedMoneyTypes;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        ChatButton.DoSetOnClick(OnChatClick);
        PrevFormButton.DoSetOnClick(OnPrevFormClick);
        MainForm.DoSetOnClick(OnMainFormClick);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.CommonItem, OnItemData);
        RegisterEvent(Data.Chat, OnChatData);
        // The chat's dot waits for the level that opens the chat.
        RegisterEvent(Data.Player, OnPlayerData);
    }

    /// <summary>Adds one money to show; ids of 0 or less, repeats and ids beyond the cells are dropped.</summary>
    public FormBanner SetMoney(int moneyType)
    {
        if (moneyType <= 0 || usedMoneyTypes.Contains(moneyType))
            return this;
        if (usedMoneyTypes.Count < Moneys.Count)
            usedMoneyTypes.Add(moneyType);
        else
            Log.Warning("SetMoney Error");
        return this;
    }

    /// <summary>Shows exactly these moneys, as many as there are cells.</summary>
    public FormBanner SetShopMoney(List<int> moneyTypeList)
    {
        ArgumentNullException.ThrowIfNull(moneyTypeList);
        usedMoneyTypes.Clear();
        for (var i = 0; i < moneyTypeList.Count && i < Moneys.Count; i++)
            usedMoneyTypes.Add(moneyTypeList[i]);
        for (var i = 0; i < Moneys.Count; i++)
        {
            var shown = i < usedMoneyTypes.Count;
            Moneys[i].Owner.DoSetActive(shown);
            if (shown)
                Moneys[i].UpdateMoney(usedMoneyTypes[i]);
        }
        return this;
    }

    /// <summary>Binds the banner to its screen: the title (none on the main screen) and the money cells.</summary>
    public void SetForm(GameFormBase form)
    {
        _baseForm = form;
        if (form is not null && TableManager.GetUIPathByID(form.FormId) is { } row)
        {
            var isMain = form.FormId == (int)UIDefine.MainCityForm;
            FormName.DoSetActive(!isMain);
            if (!isMain)
                FormName.DoSetText(OrvWordParse.Parse(row.Name ?? ""));
        }
        for (var i = 0; i < Moneys.Count; i++)
        {
            var cell = Moneys[i];
            if (i >= usedMoneyTypes.Count)
            {
                cell.Owner.DoSetActive(false);
                continue;
            }
            cell.Owner.DoSetActive(true);
            var money = usedMoneyTypes[i];
            if (money == MoneyItem.Gold)
                cell.SupportMoneyAbbr = false;
            cell.UpdateMoney(money);
        }
    }

    public void SetToBack(bool isShow) => PrevFormButton.DoSetActive(isShow);

    public void SetToMain(bool isShow) => MainForm.DoSetActive(isShow);

    public void OnChatClick() => FeatureMgr.GoToFeature(FeatureType.Chat, null);

    public void OnPrevFormClick() => _baseForm?.GoBack();

    public void OnMainFormClick() => FeatureMgr.GoToFeature(FeatureType.Main, null);

    private void OnItemData(ItemContainer data, SDataEventArg arg)
    {
        if (!arg.IsEvent(ItemContainer.EventIds.ItemStackChange))
            return;
        foreach (var cell in Moneys)
            cell.UpdateMoneyNum();
    }

    private void OnChatData(ChatData data, SDataEventArg arg) => RedChat.DoSetActive(data.IsRedNotice() && FeatureMgr.IsOpen(FeatureType.Chat));

    private void OnPlayerData(User_Data data, SDataEventArg arg) => OnChatData(Data.Chat, arg);
}
