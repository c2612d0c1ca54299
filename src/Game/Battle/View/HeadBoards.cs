using System.Collections;
using System.Runtime.CompilerServices;
using Morvek.Engine;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// Makes the life bar of every unit of a full battle and the damage boards of its hits: boards come from
/// the object pool by asset path, and only a miss loads one; the boards of one unit pop one after another.
/// Idle battles show neither.
/// </summary>
public static class HeadBoards
{
    public static void OnUnitCreated(Obj_Character unit)
    {
        if (Data.Fight.EnterFightType == EEnterFightType.PveHook)
            return;
        unit.StartRoutine(unit.LoadLifeBar(GameUtils.GetWidgetAssetName(UIDefine.BattleBlood)));
    }

    /// <summary>
    /// Boards of one unit pop at least this far apart (seconds at fight speed 1), so that the numbers
    /// of a volley read one by one instead of on top of each other.
    /// </summary>
    public const float BoardSpacing = 0.22f;

    private static readonly ConditionalWeakTable<Obj_Character, StrongBox<double>> sNextBoard = [];

    public static void OnDamageShown(Obj_Character unit, DamageData data)
    {
        if (Data.Fight.EnterFightType == EEnterFightType.PveHook || !SceneObject.Exists(unit))
            return;
        var now = Time.ScaledTimeAsDouble;
        var next = sNextBoard.GetOrCreateValue(unit);
        var at = Math.Max(now, next.Value);
        next.Value = at + Data.Fight.SetTimeFightSpeed(BoardSpacing);
        if (at > now)
            unit.StartRoutine(ShowLater(unit, data, (float)(at - now)));
        else
            Show(unit, data);
    }

    private static IEnumerator ShowLater(Obj_Character unit, DamageData data, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (SceneObject.Exists(unit))
            Show(unit, data);
    }

    private static void Show(Obj_Character unit, DamageData data)
    {
        var path = GameUtils.GetWidgetAssetName(UIDefine.DamageBoard);
        if (Game.ObjectPool.Spawn<DamageBoard>(path) is { } board)
            unit.ShowDamageUI(board, data);
        else
            unit.StartRoutine(unit.LoadDamageBoard(path, data));
    }
}
