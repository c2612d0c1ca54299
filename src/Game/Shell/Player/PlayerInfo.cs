using Morvek.Heroes;
using Morvek.Schema;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>Another player as the other-player screen shows it: identity, heroes by grid position and power.</summary>
public sealed class PlayerInfo
{
    private const int HeroCapacity = 8;

    public PlayerBaseInfo BaseData { get; } = new();

    public OrvOrderDictionary<int, TeamHero> Heroes { get; } = new(HeroCapacity);

    public int Power { get; private set; }

    /// <summary>
    /// Fills the record from a server record. A record without its identity part reads it as empty; a
    /// hero at a position already taken is skipped, so the first one keeps it.
    /// </summary>
    public void FromPacket(PB_USER_FULL_DATA packet)
    {
        var identity = packet.Base ?? new PB_USER_BASE_DATA();
        BaseData.Guid = identity.PlatformId;
        BaseData.PlayerName = identity.Name;
        BaseData.HeadIcon = identity.Icon;
        BaseData.HeadFrameIcon = identity.IconFrame;
        BaseData.Level = identity.Level;
        BaseData.ServerName = identity.ServerName;
        BaseData.GuildName = identity.GuildName;
        Heroes.Clear();
        foreach (var record in packet.Hero)
        {
            var teamHero = new TeamHero();
            teamHero.FromPacket(record);
            Heroes.Add(record.PosId, teamHero);
        }
        CalcPower();
    }

    public void CalcPower()
    {
        var power = 0;
        foreach (var teamHero in Heroes.Values)
            power += teamHero?.Power ?? 0;
        Power = power;
    }
}

/// <summary>Another player's identity.</summary>
public sealed class PlayerBaseInfo
{
    public long Guid { get; set; }
    public int HeadIcon { get; set; }
    public int HeadFrameIcon { get; set; }
    public int Level { get; set; }
    public string PlayerName { get; set; } = "";
    public string ServerName { get; set; } = "";
    public string GuildName { get; set; } = "";

    /// <summary>
    /// The name to show: a player's (with an id) as typed, whatever it holds; a rival of the game's own
    /// (no id) is named by a word of the game.
    /// </summary>
    public string ShownName => Guid == 0 ? OrvWordParse.Parse(PlayerName) : PlayerName;
}
