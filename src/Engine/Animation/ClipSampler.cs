/*
 * Poses a hierarchy from one clip without layers, transitions or events. The constructor resolves
 * the clip's curves to targets, gathering transform curves by target and kind so that a vector is
 * written once, and Sample then evaluates those bindings at a given time. Curves whose target or
 * property cannot be found are skipped silently, and later changes to the hierarchy are not picked
 * up; that takes a new sampler.
 */
using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// One clip bound to one object's hierarchy, written straight at a time: what timelines and code
/// use to pose an object without an animator. Binding is done once, at creation.
/// </summary>
public sealed class ClipSampler
{
    private readonly AnimationClip clip;
    /// <summary>
    /// Group 0 is position, 1 Euler angles and the rest scale; a null axis has no curve.
    /// </summary>
    private readonly List<(Transform Transform, int Group, AnimationCurve?[] Axes)> groups = [];
    /// <summary>
    /// Activate is set for curves that switch an object on or off; when it is null, Binding is the
    /// one to use.
    /// </summary>
    private readonly List<(FloatBinding Binding, SceneObject? Activate, AnimationCurve Curve)> others = [];

    public ClipSampler(Transform root, AnimationClip clip)
    {
        this.clip = clip;
        foreach (var c in clip.Curves)
        {
            var path = AnimationClip.NormalisePath(c.Path);
            var target = path.Length == 0 ? root : root.Find(path);
            if (target is null) continue;
            if (c.Component == nameof(Transform))
            {
                // The channel packs kind and axis: 4 gives group 4 / 3 = 1 and axis 4 % 3 = 1, the
                // Y Euler angle.
                var channel = Animator.TransformChannel(c.Property);
                if (channel < 0) continue;
                var group = channel / 3;
                var index = groups.FindIndex(g => g.Transform == target && g.Group == group);
                if (index < 0)
                {
                    groups.Add((target, group, new AnimationCurve?[3]));
                    index = groups.Count - 1;
                }
                groups[index].Axes[channel % 3] = c.Curve;
            }
            else if (c.Component == nameof(SceneObject) && c.Property is "Active" or "IsActive")
            {
                others.Add((default, target.Owner, c.Curve));
            }
            else if (AnimatedProperties.TryResolve(target.Owner, c.Component, c.Property, out var binding))
            {
                others.Add((binding, null, c.Curve));
            }
        }
    }

    public AnimationClip Clip => clip;

    /// <summary>Writes the clip's values at <paramref name="time"/> seconds (wrapped when the clip loops).</summary>
    public void Sample(float time)
    {
        var length = clip.Length;
        // The second modulo brings negative times into range: with length 2, -0.5 becomes 1.5. A
        // looping clip at exactly its length shows time 0, while one that does not loop holds its
        // end.
        if (clip.Loop && length > 0) time = ((time % length) + length) % length;
        else time = Math.Clamp(time, 0f, length);
        foreach (var (t, group, axes) in groups)
        {
            // Targets may have been destroyed since binding.
            if (!SceneObject.Exists(t)) continue;
            var current = group switch { 0 => t.LocalPosition, 1 => t.LocalEulerAngles, _ => t.LocalScale };
            // Axes without a curve keep the value the object has now.
            var v = new Vector3(axes[0]?.Evaluate(time) ?? current.X, axes[1]?.Evaluate(time) ?? current.Y, axes[2]?.Evaluate(time) ?? current.Z);
            switch (group)
            {
                case 0: t.LocalPosition = v; break;
                case 1: t.LocalRotation = EulerMath.ToQuaternion(v); break;
                default: t.LocalScale = v; break;
            }
        }
        foreach (var (binding, activate, curve) in others)
        {
            var v = curve.Evaluate(time);
            if (activate is not null)
            {
                // Values from 0.5 up mean active. SetActive is called only on a change, so
                // sampling every frame does not repeat it.
                if (SceneObject.Exists(activate) && activate.ActiveSelf != v >= 0.5f) activate.SetActive(v >= 0.5f);
            }
            else if (SceneObject.Exists(binding.Component))
            {
                binding.Set(v);
            }
        }
    }
}
