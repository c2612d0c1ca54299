using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;
using HeadReq = Morvek.Schema.CL_PLAYER_REQ.Types.REQ_TYPE;

namespace Morvek.Shell;

/// <summary>The choice of head (the player's heroes) or head frame (the frame items), sent on confirm.</summary>
public sealed class PlayerHead_Form : GameFormBase
{
    public Toggle? HeadToggle;
    public Toggle? HeadFrameToggle;
    public Image? PlayerHeadIcon;
    public Image? PlayerHeadFrameIcon;
    public Text? HeadSource;
    public Button? ChangeSelect;
    public OrvContentLoop? HeadsContent;

    /// <summary>Says why the list is empty; hidden once it has rows.</summary>
    public Text? EmptyText;

    private readonly List<PlayerHeadInfo> heads = [];

    // The head or frame shown large: the one chosen, else the first of the list; 0 when the list is empty.
    private int shownId;

    public IReadOnlyList<PlayerHeadInfo> Listed => heads;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        ChangeSelect.DoSetOnClick(OnChangeSelectClick);
        // The tabs are one group: switching raises both toggles, and only the one turned on chooses the mode.
        HeadToggle.DoSetOnValueChange(isOn =>
        {
            if (isOn)
                Data.Player.SetSelectPlayerHead(true);
        });
        HeadFrameToggle.DoSetOnValueChange(isOn =>
        {
            if (isOn)
                Data.Player.SetSelectPlayerHead(false);
        });
        HeadsContent?.SetWidgetId(UIDefine.Head_Item, 1);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Player, OnUserDataUpdate);
        RegisterEvent(Data.Hero, OnHeroDataUpdate);
    }

    public void OnUserDataUpdate(User_Data data, SDataEventArg arg)
    {
        // The mode outlives the screen, which a scene change makes anew with its first tab lit: the lit
        // tab follows the mode, without the handlers that would choose it again and clear the choice.
        var (lit, unlit) = data.IsSelectHead ? (HeadToggle, HeadFrameToggle) : (HeadFrameToggle, HeadToggle);
        lit?.SetIsOnWithoutNotify(true);
        unlit?.SetIsOnWithoutNotify(false);
        PlayerHeadIcon.DoSetActive(data.IsSelectHead);
        PlayerHeadFrameIcon.DoSetActive(!data.IsSelectHead);
        if (data.IsSelectHead)
        {
            ListHeads(data);
        }
        else
        {
            heads.Clear();
            foreach (var (id, _) in TableManager.GetCommonItemEnumerator())
            {
                if (ItemDefine.GetItemSubClass(id) == ItemDefine.ItemSubClass_T.HeadFrame)
                    heads.Add(new PlayerHeadInfo { DataId = id, IsHead = false });
            }
            HeadsContent?.UpdateContentData(new List<PlayerHeadInfo>(heads), false);
            ShowEmpty(ShellWords.NoFrames);
            ShowSelected(PlayerHeadFrameIcon, data.HeadSelectDataid);
        }
        PlayerHeadIcon?.SetNativeSize();
    }

    public void OnHeroDataUpdate(HeroContainer data, SDataEventArg arg)
    {
        if (Data.Player.IsSelectHead)
            ListHeads(Data.Player);
    }

    private void ListHeads(User_Data player)
    {
        heads.Clear();
        foreach (var hero in Data.Hero.AllHeroes)
            heads.Add(new PlayerHeadInfo { DataId = hero.DataId, IsHead = true });
        HeadsContent?.UpdateContentData(new List<PlayerHeadInfo>(heads), false);
        ShowEmpty(ShellWords.NoHeroHeads);
        ShowSelected(PlayerHeadIcon, player.HeadSelectDataid);
    }

    private void ShowEmpty(int wordId)
    {
        EmptyText.DoSetActive(heads.Count == 0);
        EmptyText.DoSetWordId(wordId);
    }

    // The chosen one, else the first of the list; an empty list leaves the picture as it is.
    private void ShowSelected(Image? image, int selected)
    {
        var id = selected != 0 ? selected : heads.Count > 0 ? heads[0].DataId : 0;
        shownId = id;
        if (id != 0)
            GameUtils.SetIcon(image, id, IconType.ITEM);
    }

    /// <summary>Sends the head or frame shown large; with nothing to choose from, nothing is sent.</summary>
    public void OnChangeSelectClick()
    {
        var player = Data.Player;
        var id = player.HeadSelectDataid != 0 ? player.HeadSelectDataid : shownId;
        if (id == 0)
            return;
        Game.NetManager.SendToLogic(new CL_PLAYER_REQ
        {
            ReqType = player.IsSelectHead ? HeadReq.ChangeHeadIcon : HeadReq.ChangeHeadFrame,
            DataId1 = id,
        });
    }
}
