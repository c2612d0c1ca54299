using System.Globalization;
using System.Numerics;
using Morvek.Engine;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// A number or word that pops up from a unit and floats away: coloured by the kind of hit, scaled by the
/// kind's row, with a buff sign when the hit carries one. At the end it goes back to the object pool.
/// </summary>
public sealed class DamageBoard : OrvBase_Entity
{
    private const string MissText = "Miss";
    private const string ImmuneText = "Immune";
    private const float PopSeconds = 0.16f;
    private const float PopScale = 1.5f;

    public static readonly Color NormalColor = new(1, 1, 1, 1);
    public static readonly Color HealColor = new(0, 1, 0, 1);
    public static readonly Color CriticalColor = new(1, 0.92156863f, 0.015686275f, 1);

    public Transform? m_ControlRootObject;
    public Text? DamageText;
    public Text? CriticalText;
    public Image? m_BuffNotice;
    /// <summary>Buff signs by the buff row's sprite number − 1.</summary>
    public Sprite[] m_BuffSprite = [];
    public CanvasGroup? m_Fade;
    /// <summary>Seconds the board shows; it rises over the first of them (design pixels), then stands to be read and fades.</summary>
    public float m_Seconds = 0.9f;
    public float m_RiseSeconds = 0.3f;
    public float m_Rise = 120f;
    /// <summary>How far a board with a buff sign rises from the hero's spine: it stays on its hero, under the bar.</summary>
    public float m_SpineRise = 24f;

    private const string BoardParameter = "Board";

    private float mTimer = -1;
    private FrameAction<OrvAnimatorCtrl, AnimatorStateInfo>? mOnStateEnd;

    /// <summary>The board's animator, when its asset has animator states; otherwise the board floats by itself.</summary>
    [NoField]
    public OrvAnimatorCtrl? aimatorCtrl;
    private float mScale = 1;

    public int BuffSpriteId { get; private set; }

    /// <summary>The board has ended its rise and stands where it is read.</summary>
    public bool IsRisen => mTimer >= m_RiseSeconds;

    public void SetBuffSpriteId(int buffShowId)
    {
        if (buffShowId > 0)
            BuffSpriteId = buffShowId;
    }

    /// <summary>Stands the board above the unit: at its spine for a buff sign, at its head otherwise.</summary>
    public void Init(Obj_Character unit)
    {
        var model = unit.ObjData.tCharModel;
        var height = model is null ? 0 : BuffSpriteId >= 1 ? model.TextOnSpineOffset : model.TextOnHeadOffset;
        var follow = Owner.GetComponent<OrvWorldSpaceUI>() ?? Owner.AddComponent<OrvWorldSpaceUI>();
        follow.SetOffset(Vector3.UnitY * height).SetTarget(unit.Transform);
        aimatorCtrl = Owner.GetComponentInChildren<Animator>(includeInactive: true) is { Controller: not null }
            ? OrvAnimatorCtrl.Get(Owner)
            : null;
    }

    public void SetDamage(DamageData data)
    {
        mScale = TableManager.GetDmgBoardScaleByID((int)data.damageType) is { } scale ? scale.BoardScale : 1;
        if (m_ControlRootObject is { } root)
        {
            root.LocalRotation = Quaternion.Identity;
            root.LocalScale = new Vector3(mScale);
        }
        var isBuff = data.damageType is DamageType.BuffUp or DamageType.BuffNormal or DamageType.BuffDown;
        var buff = BuffSpriteId >= 1 ? TableManager.GetBuffShowByID(BuffSpriteId) : null;
        if (buff is null || buff.SpriteEnumId < 1 || buff.SpriteEnumId > m_BuffSprite.Length)
        {
            m_BuffNotice.DoSetActive(false);
            if (isBuff)
            {
                // A buff board without a sign to show has nothing to say.
                OnEnd();
                return;
            }
        }
        else
        {
            m_ControlRootObject?.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, buff.Rotation * MathF.PI / 180f);
            if (m_BuffNotice is { } notice)
            {
                notice.Sprite = m_BuffSprite[buff.SpriteEnumId - 1];
                notice.DoSetActive(true);
            }
        }
        CriticalText.DoSetActive(data.damageType == DamageType.Critical);
        if (!isBuff)
            ShowText(data);
        else
            DamageText.DoSetActive(false);
        var (board, endState) = BoardAnimation(data.damageType, buff);
        if (aimatorCtrl is { Controller: not null } animator)
        {
            animator.SetIntParm(BoardParameter, board);
            mOnStateEnd ??= (_, _) => OnEnd();
            animator.SetStateEnd(endState.ToString(), mOnStateEnd);
            return;
        }
        mTimer = 0;
        Step(0);
    }

    /// <summary>The animator's "Board" value and the state whose end returns the board, by the kind of board.</summary>
    public static (int Board, BattleFightDefine.DAMAGEBOARD_TYPE EndState) BoardAnimation(DamageType type, TableBuffShow? buff) => type switch
    {
        DamageType.BuffUp => (buff?.ShowType ?? 0, BattleFightDefine.DAMAGEBOARD_TYPE.BuffUp),
        DamageType.BuffNormal => (buff?.ShowType ?? 0, BattleFightDefine.DAMAGEBOARD_TYPE.BuffNormal),
        DamageType.BuffDown => (buff?.ShowType ?? 0, BattleFightDefine.DAMAGEBOARD_TYPE.BuffDown),
        _ => ((int)BattleFightDefine.DAMAGEBOARD_TYPE.BuffUp, BattleFightDefine.DAMAGEBOARD_TYPE.BuffUp),
    };

    private void ShowText(DamageData data)
    {
        if (DamageText is not { } text)
            return;
        text.DoSetActive(true);
        text.Value = data.damageType switch
        {
            DamageType.Miss => MissText,
            DamageType.Immune => ImmuneText,
            _ => data.damageValue.ToString(CultureInfo.InvariantCulture),
        };
        text.Color = data.damageType switch
        {
            DamageType.Heal => HealColor,
            DamageType.Critical => CriticalColor,
            _ => NormalColor,
        };
    }

    protected override void OnUpdate()
    {
        if (mTimer >= 0)
            Step(Time.DeltaTime);
    }

    // Pops up large, settles to the kind's scale while it rises over the hero's bar, stands, and fades.
    private void Step(float seconds)
    {
        mTimer += seconds;
        var t = Math.Clamp(mTimer / m_Seconds, 0, 1);
        var risen = Math.Clamp(mTimer / m_RiseSeconds, 0, 1);
        if (m_ControlRootObject is { } root)
        {
            var pop = mTimer < PopSeconds ? PopScale - ((PopScale - 1) * mTimer / PopSeconds) : 1;
            root.LocalScale = new Vector3(mScale * pop);
            var rise = BuffSpriteId >= 1 ? m_SpineRise : m_Rise;
            root.LocalPosition = new Vector3(0, rise * (1 - ((1 - risen) * (1 - risen))), 0);
        }
        if (m_Fade is { } fade)
            fade.Alpha = t < 0.6f ? 1 : 1 - ((t - 0.6f) / 0.4f);
        if (mTimer >= m_Seconds)
            OnEnd();
    }

    /// <summary>The end of the board: hidden, cleared and back to the pool.</summary>
    public void OnEnd()
    {
        if (!Owner.ActiveSelf && mTimer < 0)
            return;
        mTimer = -1;
        DamageText.DoSetActive(false);
        CriticalText.DoSetActive(false);
        m_BuffNotice.DoSetActive(false);
        BuffSpriteId = 0;
        Owner.SetActive(false);
        Game.ObjectPool.Recycle(this);
    }
}
