using System.Collections;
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
        unit.StartRoutine(LoadLifeBar(unit, GameUtils.GetWidgetAssetName(UIDefine.BattleBlood)));
    }

    public static void OnDamageShown(Obj_Character unit, DamageData data)
    {
        if (Data.Fight.EnterFightType == EEnterFightType.PveHook || !SceneObject.Exists(unit))
            return;
        var path = GameUtils.GetWidgetAssetName(UIDefine.DamageBoard);
        if (Game.ObjectPool.Spawn<DamageBoard>(path) is { } board)
            Show(board, unit, data);
        else
            unit.StartRoutine(LoadDamageBoard(unit, path, data));
    }

    private static IEnumerator LoadLifeBar(Obj_Character unit, string path)
    {
        var request = unit.LoadAssetAsync(path);
        yield return request;
        if (request.LoadPoolObject<Lifebar>(null) is { } bar)
            bar.Init(unit);
    }

    private static IEnumerator LoadDamageBoard(Obj_Character unit, string path, DamageData data)
    {
        var request = unit.LoadAssetAsync(path);
        yield return request;
        if (request.LoadPoolObject<DamageBoard>(null) is { } board && SceneObject.Exists(unit))
            Show(board, unit, data);
    }

    private static void Show(DamageBoard board, Obj_Character unit, DamageData data)
    {
        board.SetBuffSpriteId(data.BuffShowId);
        board.Init(unit);
        board.Owner.SetActive(true);
        board.SetDamage(data);
    }
}
