using System.Numerics;

namespace Morvek.Battle;

/// <summary>
/// The standard battlefield: centred on the origin, the own side at negative x, six cells a side in
/// position order, the front row nearer the middle. A fight scene's template may set its own cells instead.
/// </summary>
/// <remarks>
/// The columns stand one behind the other as seen from the fight's camera, so a straight grid would put
/// the three heroes of a row on one line of the screen, each bar under the numbers of the hero in front.
/// The middle column stands back instead, and the outer columns lean out with the depth, so that every
/// row keeps two lanes of its own on the screen: a number that rises over its hero's bar stands in sky that
/// no other bar uses, and the hero in front covers no more than the feet of the one behind.
/// </remarks>
public static class BattleFieldLayout
{
    /// <summary>The own side's cells by position (x, z); the enemy side mirrors them across the middle.</summary>
    private static readonly Vector2[] OwnCells =
    [
        new(-2.0f, 3f), new(-3.0f, 0f), new(-1.4f, -3f),
        new(-5.2f, 3f), new(-6.0f, 0f), new(-3.7f, -3f),
    ];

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
        var cell = OwnCells[posId];
        return new Vector3(force == Force_T.OWN ? cell.X : -cell.X, 0, cell.Y);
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
