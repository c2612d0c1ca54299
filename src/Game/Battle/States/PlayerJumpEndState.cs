/*
 * Brings the unit home after an attack. Enter leaps only if the cast skill's row asks for a jump,
 * and otherwise goes idle at once; Update watches a leap and goes idle on arrival.
 */
using OrvFramework;

namespace Morvek.Battle;

/// <summary>The end of an attack: the unit leaps home (or is put there) and goes idle, which ends its turn.</summary>
public sealed class PlayerJumpEndState : OrvReferenceObject<PlayerJumpEndState>, IPlayerState
{
    private const float HomeDistance = 0.1f;

    private bool mIsJumping;

    public void Enter(Obj_Character player)
    {
        var row = player.m_CastSkillTab;
        mIsJumping = row is { IsNeedJump: >= 1 };
        if (!mIsJumping)
        {
            // A waiting skill moved the unit to its target without a leap, so it is set back
            // directly.
            if (row is { AtkNeedWait: 1 })
                player.C_Trans.SetPosition(player.ObjData.DefaultPosition);
            player.TryEnterState(CHARACTER_STATE.IDLE);
            return;
        }
        player.JumpTo(player.ObjData.DefaultPosition);
    }

    public void Update(Obj_Character player, float detaileTime)
    {
        if (!mIsJumping)
            return;
        // Height is ignored, so the unit counts as arrived within 0.1 on the ground plane even
        // while above it.
        if (!OrvTool_Vector.IsInDistance_IgnoreY(player.Transform.Position, player.data.m_TargetPos, HomeDistance))
            return;
        player.FaceForward();
        player.TryEnterState(CHARACTER_STATE.IDLE);
    }

    public bool Exit(Obj_Character player) => true;

    public void CleanUpState() => Release();

    public override void CleanUp()
    {
    }
}
