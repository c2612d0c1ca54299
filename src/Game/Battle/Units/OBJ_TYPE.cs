/*
 * Selects what ObjManager.LoadObj builds from a loaded model; OBJ_EMPTY and Obj_Summon get theirs
 * destroyed.
 */
namespace Morvek.Battle;

public enum OBJ_TYPE
{
    OBJ_EMPTY = 0,
    OBJ_HERO = 2,
    OBJ_MODEL = 4,
    Obj_Summon = 5,
}
