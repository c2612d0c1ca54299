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

    /// <summary>The six line-up cells, their portraits and levels, by position.</summary>
    public List<SceneObject> HeroCells = [];
    public List<Image> HeroPortraits = [];
    public List<Text> HeroLevels = [];
    public Text? EmptyText;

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
        ShowHeroes(info);
    }

    // Rows matched by index: the i-th hero of the record fills the i-th cell; the rest are hidden.
    private void ShowHeroes(PlayerInfo info)
    {
        var heroes = new List<TeamHero>();
        foreach (var teamHero in info.Heroes.Values)
        {
            if (teamHero?.hero is not null)
                heroes.Add(teamHero);
        }
        for (var i = 0; i < HeroCells.Count; i++)
        {
            var shown = i < heroes.Count;
            HeroCells[i].DoSetActive(shown);
            if (!shown)
                continue;
            var hero = heroes[i].hero!;
            if (i < HeroPortraits.Count)
                GameUtils.SetIcon(HeroPortraits[i], hero.DataId, IconType.ITEM);
            if (i < HeroLevels.Count)
                HeroLevels[i].DoSetText(hero.Level);
        }
        EmptyText.DoSetActive(heroes.Count == 0);
    }
}
