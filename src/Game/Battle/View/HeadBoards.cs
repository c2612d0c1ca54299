using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// Makes the life bar of every unit of a full battle and the damage boards of its hits: boards come from
/// the object pool by asset path, and only a miss loads one. Idle battles show neither.
/// </summary>
public static class HeadBoards
{
    public static void OnUnitCreated(Obj_Character unit)
    {
        if (Data.Fight.EnterFightType == EEnterFightType.PveHook)
            return;
        unit.StartRoutine(unit.LoadLifeBar(GameUtils.GetWidgetAssetName(UIDefine.BattleBlood)));
    }

    public static void OnDamageShown(Obj_Character unit, DamageData data)
    {
        if (Data.Fight.EnterFightType == EEnterFightType.PveHook || !SceneObject.Exists(unit))
            return;
        var path = GameUtils.GetWidgetAssetName(UIDefine.DamageBoard);
        if (Game.ObjectPool.Spawn<DamageBoard>(path) is { } board)
            unit.ShowDamageUI(board, data);
        else
            unit.StartRoutine(unit.LoadDamageBoard(path, data));
    }
}
