namespace Morvek.LocalServer;

/// <summary>The player's equipment, and the pieces fused away, which a login still names at stack 0.</summary>
public sealed class EquipmentState : IPlayerState
{
    public static string Key => "equipment";

    public List<OwnedPiece> Pieces { get; set; } = [];

    /// <summary>Guid to data id of each piece consumed.</summary>
    public Dictionary<long, int> Gone { get; set; } = [];

    public OwnedPiece? Find(long guid) => Pieces.Find(p => p.Guid == guid);
}
