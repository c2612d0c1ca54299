/*
 * Collects what a unit needs before it is created. Init turns an object type and data id into
 * table rows, then copies resource path and scale from the model row; the setters add placement,
 * side and server id, and return the record so calls can be chained. The constructor runs CleanUp,
 * so a new record starts from the same defaults as a cleaned one.
 */
using System.Numerics;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>The record a unit is created from: which hero, where, which side, which model.</summary>
public sealed class Obj_Init_Data : OrvReferenceObject<Obj_Init_Data>
{
    private const int NoPosition = -1;
    private const int NoPathGroup = -1;

    public Hero? hero;
    public int BaseID;
    public long ServerId;
    public int PathGroup;
    public int PosId;
    public float Dir;
    public float Scale;
    public float ScaleRelative;
    public OBJ_TYPE ObjType;
    public AI_TYPE AI_Type;
    public Force_T Force;
    public Transform? ParentTrans;
    public Vector3 DefaultPosition;
    public string ResPath = "";
    public bool UseCollider;
    public TableHeroInfo? tHeroInfo;
    public TableHeroBaseInfo? tHeroBaseInfo;
    public TableCharModel? tCharModel;
    public int FixedHp;
    public bool IsFixedHp;
    public TableModel? tModel;

    public Obj_Init_Data() => CleanUp();

    /// <summary>
    /// Worked out from PosId on each read, so it follows a later SetPosId.
    /// </summary>
    public int RowId => BattleGroundManager.GetRow(PosId);

    public int ColumnId => BattleGroundManager.GetColumn(PosId);

    /// <summary>
    /// Reads 0 for a model object, or when a hero's model row was not found.
    /// </summary>
    public int ModelType => tCharModel?.ModelType ?? 0;

    public Obj_Init_Data SetUseCollider(bool useCollider)
    {
        UseCollider = useCollider;
        return this;
    }

    public Obj_Init_Data SetDefaultPosition(Vector3 position)
    {
        DefaultPosition = position;
        return this;
    }

    /// <summary>The cell the unit stands on: its parent and home position.</summary>
    public Obj_Init_Data SetParent(Transform? parent)
    {
        // A null or no longer existing parent changes nothing, so an earlier parent and position
        // stay.
        if (parent is not null && Morvek.Engine.SceneObject.Exists(parent))
        {
            ParentTrans = parent;
            // Copies the position at this moment: later moves of the parent don't reach it, and a
            // SetDefaultPosition call must come after this one to win.
            DefaultPosition = parent.Position;
        }
        return this;
    }

    public Obj_Init_Data SetPosId(int posId)
    {
        PosId = posId;
        return this;
    }

    public Obj_Init_Data SetServerId(long serverId)
    {
        ServerId = serverId;
        return this;
    }

    public Obj_Init_Data SetDir(int dir)
    {
        Dir = dir;
        return this;
    }

    public Obj_Init_Data SetForce(Force_T force)
    {
        Force = force;
        return this;
    }

    /// <summary>Looks up the rows of a hero (and its model) or of a model object; a missing row leaves the fields clean.</summary>
    public void Init(OBJ_TYPE objType, int objDataId)
    {
        ObjType = objType;
        BaseID = objDataId;
        if (objType == OBJ_TYPE.OBJ_HERO)
        {
            tHeroInfo = TableManager.GetHeroInfoByID(BaseID);
            tHeroBaseInfo = TableManager.GetHeroBaseInfoByID(BaseID);
            // Both hero rows are required, as the second names the model row. On this return the
            // type, the id and whichever row was found are already stored, while AI type, path and
            // scale are untouched.
            if (tHeroInfo is null || tHeroBaseInfo is null)
                return;
            tCharModel = TableManager.GetCharModelByID(tHeroBaseInfo.CharModelID);
            if (tCharModel is null)
                return;
            AI_Type = AI_TYPE.HERO;
            ResPath = tCharModel.ResPath;
            Scale = tCharModel.Scale;
        }
        else if (objType == OBJ_TYPE.OBJ_MODEL)
        {
            tModel = TableManager.GetModelByID(objDataId);
            if (tModel is null)
                return;
            ResPath = tModel.ResPath;
            Scale = tModel.Scale;
            // Only model objects take a relative scale from their row; heroes keep the default of
            // 1.
            ScaleRelative = tModel.RelativeScale;
        }
    }

    /// <summary>Every field but the hero and the fixed HP back to its clean value.</summary>
    public override void CleanUp()
    {
        BaseID = 0;
        ServerId = 0;
        PathGroup = NoPathGroup;
        PosId = NoPosition;
        Dir = 0;
        // Both scales rest at 1, not 0, so a record whose rows are missing still carries a neutral
        // size.
        Scale = 1;
        ScaleRelative = 1;
        ObjType = OBJ_TYPE.OBJ_EMPTY;
        AI_Type = AI_TYPE.INVALID;
        Force = Force_T.INVAILD;
        ParentTrans = null;
        DefaultPosition = Vector3.Zero;
        ResPath = "";
        UseCollider = false;
        tHeroInfo = null;
        tHeroBaseInfo = null;
        tCharModel = null;
        tModel = null;
    }
}
