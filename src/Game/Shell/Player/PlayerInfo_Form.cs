using System.Globalization;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The player's profile: name, id, guild, server, level and experience, the sound switches, and the ways
/// to rename, change server, change head, redeem a gift code, and reach the user centre and help.
/// </summary>
public sealed class PlayerInfo_Form : GameFormBase
{
    private const int English = 0;
    private const int Spanish = 1;

    public Text? PlayerName;
    public Text? PlayerGuid;
    public Text? PlayerGuildName;
    public Text? PlayerServerID;
    public Text? PlayerExpNum;
    public Text? PlayerLevel;
    public Image? PlayerExpProgress;
    public Image? PlayerHeadIcon;
    public Image? PlayerHeadFrameIcon;
    public Button? ChangeNameButton;
    public Button? ChangeServerButton;
    public Button? ChangeHeadIcon;
    public Button? m_buttonCDKey;
    public Button? m_UserCenter;
    public Button? m_ServiceCenter;

    /// <summary>On means the music is off.</summary>
    public Toggle? MusicToggle;

    /// <summary>On means the sound effects are off.</summary>
    public Toggle? AudioEffectToggle;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        var prefs = Data.PrefsData;
        MusicToggle.DoSetValue(!prefs.GetBool(PrefsKey.BGMFlag, true));
        AudioEffectToggle.DoSetValue(!prefs.GetBool(PrefsKey.AudioEffectFlag, true));
        MusicToggle.DoSetOnValueChange(OnMusicToggle);
        AudioEffectToggle.DoSetOnValueChange(OnAudioEffectToggle);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        ChangeNameButton.DoSetOnClick(() => Game.UI.ShowUI(UIDefine.RenameForm, null));
        ChangeServerButton.DoSetOnClick(() => Game.UI.ShowUI(UIDefine.SwitchingServerForm, null));
        ChangeHeadIcon.DoSetOnClick(() => Game.UI.ShowUI(UIDefine.PlayerAvatarForm, null));
        m_buttonCDKey.DoSetOnClick(() => Game.UI.ShowUI(UIDefine.CDKeyRewardForm, null));
        m_UserCenter.DoSetOnClick(GameGlobalSDK.openUserCenter);
        m_ServiceCenter.DoSetOnClick(GameGlobalSDK.openCustomerHelp);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Player, OnPlayerData);
        RegisterEvent(Data.Server, OnServerData);
        RegisterEvent(Data.Guild, OnGuildData);
    }

    public void OnPlayerData(User_Data data, SDataEventArg arg)
    {
        PlayerName.DoSetText(data.PlayerName);
        PlayerLevel.DoSetText(data.PlayerLevel);
        // The id is 64 bits: shown exactly, never through a float.
        PlayerGuid.DoSetText(data.PlayerGuid.ToString(CultureInfo.InvariantCulture));
        PlayerExpNum.DoSetWordId(WordConfig.Current.SplitStr_1, [data.PlayerExp, data.CurrentLevelExp]);
        PlayerExpProgress.DoSetFillAmount(data.ExpProgress, 0);
        GameUtils.SetIcon(PlayerHeadFrameIcon, data.PlayerHeadFrameId, IconType.ITEM);
        GameUtils.SetIcon(PlayerHeadIcon, data.PlayerHeadId, IconType.ITEM);
    }

    public void OnServerData(ServerInfo data, SDataEventArg arg) => PlayerServerID.DoSetText(data.serverName);

    public void OnGuildData(GuildData data, SDataEventArg arg)
    {
        if (string.IsNullOrEmpty(data.Name))
            PlayerGuildName.DoSetWordId(ShellWords.NoGuild);
        else
            PlayerGuildName.DoSetText(data.Name);
    }

    private void OnMusicToggle(bool isClose)
    {
        Game.Audio.SetAudioTypeActive(EAudioType.BGM, !isClose);
        Data.PrefsData.SetBool(PrefsKey.BGMFlag, !isClose);
        SavePrefs();
    }

    private void OnAudioEffectToggle(bool isClose)
    {
        Game.Audio.SetAudioTypeActive(EAudioType.Object, !isClose);
        Game.Audio.SetAudioTypeActive(EAudioType.UI, !isClose);
        Data.PrefsData.SetBool(PrefsKey.AudioEffectFlag, !isClose);
        SavePrefs();
    }

    // Written at once, so that a switch holds even when the game does not end in good order.
    private static void SavePrefs() => OrvSerialize.Save<OrvPrefsData_Serialize>(true);

    /// <summary>Bound in the layout to the language button: English and Spanish in turn; the game starts again.</summary>
    public void OnLanguageClick() =>
        GameManager.SetLanguageId(Data.PrefsData.GetInt(PrefsKey.LanguageID, PrefsKey.DefaultLanguageID) == English ? Spanish : English);
}
