using System.Numerics;

namespace Morvek.Battle;

/// <summary>
/// The standard battlefield: centred on the origin, the own side at negative x, six cells a side in
/// position order, the front row nearer the middle. A fight scene's template may set its own cells instead.
/// </summary>
public static class BattleFieldLayout
{
    public const float FrontRowX = 2.5f;
    public const float RowSpacing = 2.5f;
    public const float ColumnSpacing = 2.5f;

    /// <summary>A battlefield object with its twelve cells, under the given parent or as a new root.</summary>
    public static BattleGroundManager Create(Transform? parent = null)
    {
        var root = new SceneObject("BattleGround");
        if (parent is not null)
            root.Transform.SetParent(parent, worldPositionStays: false);
        var manager = root.AddComponent<BattleGroundManager>();
        AddSide(manager, root, Force_T.OWN, manager.m_OwnGroundList);
        AddSide(manager, root, Force_T.ENEMY, manager.m_EnemyGroundList);
        return manager;
    }

    /// <summary>The world point of a cell of the standard layout.</summary>
    public static Vector3 CellPosition(Force_T force, int posId)
    {
        var side = force == Force_T.OWN ? -1f : 1f;
        var x = side * (FrontRowX + BattleGroundManager.GetRow(posId) * RowSpacing);
        var z = ColumnSpacing * (1 - BattleGroundManager.GetColumn(posId));
        return new Vector3(x, 0, z);
    }

    private static void AddSide(BattleGroundManager manager, SceneObject root, Force_T force, List<GroundInfo> cells)
    {
        var sideRoot = new SceneObject(force == Force_T.OWN ? "OwnHeroRoot" : "EnemyHeroRoot");
        sideRoot.Transform.SetParent(root.Transform, worldPositionStays: false);
        if (force == Force_T.OWN)
            manager.OwnHeroRoot = sideRoot;
        else
            manager.EnemyHeroRoot = sideRoot;
        for (var posId = 0; posId < BattleGroundManager.MaxMemberCount; posId++)
        {
            var cell = new SceneObject("Ground_" + posId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            cell.Transform.SetParent(sideRoot.Transform, worldPositionStays: false);
            cell.Transform.Position = CellPosition(force, posId);
            cell.AddComponent<BattleGround>();
            cells.Add(new GroundInfo { m_BattleGround = cell, m_ForceType = force, m_PosId = posId });
        }
    }
}
