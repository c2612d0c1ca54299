using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The battle character: the component through which every battle rule acts on a unit. This part holds
/// its fields, creation and per-frame tick; the others hold its states, skills, targeting, damage,
/// impacts and behaviours.
/// </summary>
public partial class Obj_Character : Obj
{
    internal const string PassiveSkillIdError = "被动技能Id 错误！";
    internal const string SkillLevelNullError = "tab_SkillLevel is null！";
    private const int BehaviorCapacity = 8;

    public IPlayerState? mPrePlayerState;
    public IPlayerState? mCurPlayerState;

    /// <summary>Raised after every change of the unit's HP or anger; the life bar listens.</summary>
    public FrameAction<Obj_Character>? OnAttrChange;

    public readonly OrvOrderDictionary<int, BehaviorPlayer> mBehaviors = new(BehaviorCapacity);
    public GameRandom mRandom = null!;
    public readonly AliveRoundsBuffData m_AliveRoundBuffData = new();
    public readonly List<ImpactBase> m_ImpactList = [];
    public readonly List<ImpactBase> m_ImpactCache = [];
    public TableObjOwnSkills? m_OwnSkill;
    public List<long> nTargetIdList = [];
    public int m_nCurSkillID;
    public SkillBase? m_CurSkill;
    public readonly OrvComparer<Battle.ObjData> _mComparerHp;

    /// <summary>Orders unit records by ascending HP ratio (target selection).</summary>
    public OrvComparer<Battle.ObjData> mComparerHp => _mComparerHp;
    public TableSkillEx? tab_Skill;
    public readonly List<int> m_SpecialStateList = [];

    // The row of the skill that the attack state cast: the jump back follows it, even when a repeat
    // attack has already chosen the next skill.
    internal TableSkillEx? m_CastSkillTab;

    public Obj_Character()
    {
        _mComparerHp = new OrvComparer<Battle.ObjData>(SortHeroHp);
    }

    public CHARACTER_STATE CurentCharacterState { get; set; }

    public bool IsDeadState => CurentCharacterState == CHARACTER_STATE.DEAD;

    public bool IsFrozenState => CurentCharacterState == CHARACTER_STATE.Frozen;

    public bool IsDizzState => CurentCharacterState == CHARACTER_STATE.DIZZ;

    public int Attr_HPMax => GetCombatAttr(COMBATATTR_T.MaxHp);
    public int Attr_PhysicsAttack => GetCombatAttr(COMBATATTR_T.PhysicsAttack);
    public int Attr_MagicAttack => GetCombatAttr(COMBATATTR_T.MagicAttack);
    public int Attr_PhysicsDefense => GetCombatAttr(COMBATATTR_T.PhysicsDefense);
    public int Attr_MagicDefense => GetCombatAttr(COMBATATTR_T.MagicDefense);
    public int Attr_Hit => GetCombatAttr(COMBATATTR_T.Hit);
    public int Attr_Dodge => GetCombatAttr(COMBATATTR_T.Dodge);
    public int Attr_Critical => GetCombatAttr(COMBATATTR_T.Critical);
    public int Attr_MoveSpeed => GetCombatAttr(COMBATATTR_T.MoveSpeed);
    public int Attr_AngerMax => GetCombatAttr(COMBATATTR_T.MaxAnger);

    public override bool Init(Obj_Init_Data initData, SceneObject model)
    {
        var fight = Data.Fight;
        mRandom = fight.randorHande;
        base.Init(initData, model);
        InitSkill(initData);
        InitAttr(initData);
        if (fight.EnterFightType != EEnterFightType.PveHook)
            BattlePresentation.RaiseUnitCreated(this);
        return true;
    }

    /// <summary>The unit's tick at the fight speed: base, state, skill, then (unless dead) impacts and behaviours.</summary>
    public override void Tick_Online(STimeInfo rTimeInfo)
    {
        base.Tick_Online(rTimeInfo);
        mCurPlayerState?.Update(this, rTimeInfo.ElapseSecond);
        TickSkill(rTimeInfo);
        if (!IsDeadState)
            TickImpact(rTimeInfo);
    }

    protected override void OnObjStart() => m_SpecialStateList.Clear();

    protected override void OnObjDestroy()
    {
        mPrePlayerState?.CleanUpState();
        mCurPlayerState?.CleanUpState();
        mPrePlayerState = null;
        mCurPlayerState = null;
    }

    public virtual void InitAttr(Obj_Init_Data initData)
    {
    }

    public virtual int GetCombatAttr(int AttrId) => 0;

    public virtual int GetCombatAttr(COMBATATTR_T ettr) => 0;

    public virtual void SetAttr(COMBATATTR_T eAttr, int val)
    {
    }

    public virtual void ModifyAttr(COMBATATTR_T eAttr, int val)
    {
    }

    public virtual void MarkBuffAttrDirty()
    {
    }

    public void RaiseAttrChange() => OrvFrameExtension.DoFrameAction(OnAttrChange, this);
}
