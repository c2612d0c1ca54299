using Morvek.Engine;

namespace Morvek.Battle;

/// <summary>
/// Turns a showcase hero toward a target (the camera that films it): each frame, before the animator
/// poses the hero, the look-at gets its weights and the target's place. The animator turns one part,
/// the head: its share of the whole weight is the head weight, and the clamp weight narrows the turn
/// (0 the widest, 1 none).
/// </summary>
public sealed class HeroShowIK : Component
{
    private const string LookAtPart = "Head";
    private const float WidestTurn = 180f;

    public float m_TotalWeight = 1;
    public float m_BodyWeight = 0.3f;
    public float m_HeadWeight = 0.6f;
    public float m_EyesWeight = 1;
    public float m_ClampWeight = 0.5f;
    public Animator? m_Animtor;
    public SceneObject? m_TargetObj;

    /// <summary>Looks at <paramref name="target"/>; the hero's data id is not needed, as every hero shares one skeleton.</summary>
    public void SetHeroSettingInfo(SceneObject? target, int heroDataId)
    {
        _ = heroDataId;
        m_TargetObj = target;
        m_Animtor = Owner.GetComponentInChildren<Animator>(includeInactive: true);
        if (m_Animtor is not null && FindPath(m_Animtor.Transform, LookAtPart) is { } path)
            m_Animtor.LookAtBone = path;
    }

    protected override void OnUpdate() => OnAnimatorIK();

    /// <summary>The look-at of this frame: weights and the target's world position, when both are there.</summary>
    public void OnAnimatorIK()
    {
        if (!SceneObject.Exists(m_Animtor) || !SceneObject.Exists(m_TargetObj))
            return;
        var animator = m_Animtor!;
        animator.SetLookAtWeight(m_TotalWeight * m_HeadWeight);
        animator.LookAtMaxAngle = WidestTurn * (1 - Math.Clamp(m_ClampWeight, 0, 1));
        animator.SetLookAtPosition(m_TargetObj!.Transform.Position);
    }

    // The path below the root of the first part of that name, breadth first.
    private static string? FindPath(Transform root, string name)
    {
        var queue = new Queue<(Transform Node, string Path)>();
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            queue.Enqueue((child, child.Owner.Name));
        }
        while (queue.TryDequeue(out var item))
        {
            if (item.Node.Owner.Name == name)
                return item.Path;
            for (var i = 0; i < item.Node.ChildCount; i++)
            {
                var child = item.Node.GetChild(i);
                queue.Enqueue((child, item.Path + "/" + child.Owner.Name));
            }
        }
        return null;
    }
}
