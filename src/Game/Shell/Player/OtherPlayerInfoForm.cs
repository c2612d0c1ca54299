using System.Globalization;
using Morvek.Heroes;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>Another adventurer as the server described them: portrait, id, name, level, guild, power and line-up.</summary>
public sealed class OtherPlayerInfoForm : GameFormBase
{
    public Image? PlayerHeadIcon;
    public Text? PlayerGuid;
    public Text? PlayerName;
    public Text? PlayerLevel;
    public Text? PlayerGuidName;
    public Text? PlayerPower;
    /// <summary>The line-up: six cells, each showing the hero whose grid position is its index.</summary>
    public OrvContentLayout? HeroesContent;
    public Text? EmptyText;

    private readonly List<TeamHero> heroes = [];

    protected override void OnFormInit()
    {
        base.OnFormInit();
        if (HeroesContent is not null)
        {
            HeroesContent.IsLimitScroll = true;
            // Cells of someone else's line-up: looked at, never changed, an empty place shown as theirs.
            HeroesContent.OnWidgetLoad = static widget => (widget as Lineup_Widget)?.Init(Lineup_Widget.GridType_T.OpponentHero);
            HeroesContent.SetWidgetId(UIDefine.LineupWidget, TeamDefine.HERO_MAX);
        }
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Local, OnLocalData);
    }

    public void OnLocalData(LocalData data, SDataEventArg arg)
    {
        if (!arg.IsRegisterEventId && !arg.IsEvent(LocalData.EventIds.OtherPlayerInfo))
            return;
        if (data.OtherPlayerInfo is not { } info)
            return;
        var identity = info.BaseData;
        GameUtils.SetIcon(PlayerHeadIcon, identity.HeadIcon, IconType.ITEM);
        // The id is 64 bits: shown exactly, never through a float.
        PlayerGuid.DoSetText(identity.Guid.ToString(CultureInfo.InvariantCulture));
        PlayerName.DoSetText(identity.PlayerName);
        PlayerLevel.DoSetText(identity.Level);
        if (string.IsNullOrEmpty(identity.GuildName))
            PlayerGuidName.DoSetWordId(ShellWords.NoGuild);
        else
            PlayerGuidName.DoSetText(identity.GuildName);
        PlayerPower.DoSetText(info.Power);
        heroes.Clear();
        foreach (var teamHero in info.Heroes.Values)
        {
            if (teamHero is not null)
                heroes.Add(teamHero);
        }
        // Matched by index: the cell at a grid position shows the hero standing there.
        HeroesContent?.UpdateContentData(heroes, true);
        EmptyText.DoSetActive(!heroes.Exists(h => h.IsValid));
    }
}
