namespace Morvek.LocalServer;

/// <summary>One equipment piece a player owns.</summary>
public sealed class OwnedPiece
{
    public long Guid { get; set; }

    public int DataId { get; set; }

    /// <summary>The wearer; 0 in the pack.</summary>
    public long HeroGuid { get; set; }

    public int Level { get; set; } = 1;

    public List<PieceAttr> RandomAttrs { get; set; } = [];
}

/// <summary>A random attribute of a piece: 1 a flat value, 2 per mille of the base value.</summary>
public sealed class PieceAttr
{
    public int AttrId { get; set; }

    public int Value { get; set; }

    public int CalcType { get; set; }
}
