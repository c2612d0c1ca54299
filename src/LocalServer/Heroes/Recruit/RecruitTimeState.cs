namespace Morvek.LocalServer;

/// <summary>When the last free summons were made, in seconds.</summary>
public sealed class RecruitTimeState : IPlayerState
{
    public static string Key => "recruit-time";

    public long LastTicketFree { get; set; }

    public long LastDiamondFree { get; set; }

    /// <summary>Heroes summoned in all, for the new player's recruit goals.</summary>
    public int Summons { get; set; }
}
