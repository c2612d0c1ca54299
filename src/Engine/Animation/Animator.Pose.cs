/*
 * Turns the playing states into numbers and writes them to transforms, component properties and
 * active flags. BindPose must come first: it gives each animated number a channel, which is an
 * index into several arrays of equal length. EvaluatePose then starts from the rest values, lets
 * Sample add up each layer's states, blends the layers in order and has Write pass on what
 * changed. ApplyLookAt turns a bone on top of the written pose, so it belongs after that.
 * FireEvents and its helpers call component methods by name as a clip's time moves.
 */
using System.Numerics;
using System.Reflection;

namespace Morvek.Engine;

public sealed partial class Animator
{
    private const int TransformChannels = 9;
    private const int PositionChannel = 0;
    private const int EulerChannel = 3;
    private const int ScaleChannel = 6;

    private bool poseDirty = true;
    /// <summary>
    /// The controller version the channels were bound for, or -1 without a controller.
    /// </summary>
    private int boundVersion = -1;

    // Every animated number of every clip the controller plays, bound once.
    private ChannelTarget[] channels = [];
    /// <summary>
    /// The value a channel has when no playing state animates it. This array and those below it are
    /// indexed by channel.
    /// </summary>
    private float[] defaults = [];
    private float[] values = [];
    private float[] layerValue = [];
    private float[] layerWeight = [];
    /// <summary>
    /// What was last written to the scene. NaN equals nothing, itself included, so it forces the
    /// next write.
    /// </summary>
    private float[] written = [];
    private bool[] isAngle = [];
    private TransformSlot[] transforms = [];
    /// <summary>
    /// For each clip, the channel of each curve in curve order, with -1 for a curve that found no
    /// target.
    /// </summary>
    private readonly Dictionary<AnimationClip, int[]> clipChannels = [];
    /// <summary>
    /// Not cleared by BindPose: a bind in the middle of play would otherwise take animated values
    /// for rest values.
    /// </summary>
    private readonly Dictionary<ChannelKey, float> knownDefaults = [];

    private Vector3 lookAtPosition;
    private float lookAtWeight;
    private Transform? lookAtBone;
    private string boundLookAtPath = "";

    /// <summary>
    /// Compared by value, so curves of different clips that drive the same property share a channel
    /// and can be blended.
    /// </summary>
    private readonly record struct ChannelKey(object Target, string Component, string Property);

    /// <summary>A transform channel (slot and 0-8) or a component number.</summary>
    private readonly record struct ChannelTarget(int Slot, int Channel, FloatBinding Binding, SceneObject? Activate);

    private sealed class TransformSlot(Transform transform)
    {
        public readonly Transform Transform = transform;
        /// <summary>
        /// Channel for each axis, -1 where none is bound. Axes are bound in threes, and the flags
        /// below say which groups Vector may read.
        /// </summary>
        public readonly int[] Channels = [-1, -1, -1, -1, -1, -1, -1, -1, -1];
        public bool Position, Euler, Scale;
    }

    /// <summary>
    /// Goes through the states of all layers, taking each clip after overrides and only once
    /// however many states use it. The lists grow side by side in BindCurve and become the arrays
    /// at the end.
    /// </summary>
    private void BindPose()
    {
        poseDirty = false;
        boundVersion = controller?.Version ?? -1;
        clipChannels.Clear();
        var targets = new List<ChannelTarget>();
        var keys = new Dictionary<ChannelKey, int>();
        var slots = new List<TransformSlot>();
        var slotOf = new Dictionary<Transform, int>();
        var defaultList = new List<float>();
        var angleList = new List<bool>();
        var def = controller?.Definition;
        if (def is not null)
        {
            foreach (var layer in def.Layers)
            {
                foreach (var state in layer.States)
                {
                    if (state.Clip is not { } original) continue;
                    var clip = controller!.Resolve(original) ?? original;
                    if (clipChannels.ContainsKey(clip)) continue;
                    var map = new int[clip.Curves.Count];
                    for (var i = 0; i < map.Length; i++)
                        map[i] = BindCurve(clip.Curves[i], targets, keys, slots, slotOf, defaultList, angleList);
                    clipChannels[clip] = map;
                }
            }
        }
        channels = [.. targets];
        transforms = [.. slots];
        defaults = [.. defaultList];
        isAngle = [.. angleList];
        values = new float[channels.Length];
        layerValue = new float[channels.Length];
        layerWeight = new float[channels.Length];
        written = new float[channels.Length];
        // Makes the first Write after a bind set every channel.
        Array.Fill(written, float.NaN);
        lookAtBone = null;
        boundLookAtPath = "";
    }

    /// <summary>
    /// Returns the curve's channel, or -1 if its target or property cannot be found. A new
    /// channel's index is the length of targets, so each path that adds a target must add one rest
    /// value and one angle flag too, or the arrays drift apart.
    /// </summary>
    private int BindCurve(ClipCurve curve, List<ChannelTarget> targets, Dictionary<ChannelKey, int> keys,
        List<TransformSlot> slots, Dictionary<Transform, int> slotOf, List<float> defaultList, List<bool> angleList)
    {
        var path = AnimationClip.NormalisePath(curve.Path);
        // An empty path means the animator's own transform.
        var target = path.Length == 0 ? Transform : Transform.Find(path);
        if (target is null) return -1;
        var key = new ChannelKey(target, curve.Component, curve.Property);
        if (keys.TryGetValue(key, out var existing)) return existing;

        if (curve.Component == nameof(Engine.Transform))
        {
            var channel = TransformChannel(curve.Property);
            if (channel < 0) return -1;
            if (!slotOf.TryGetValue(target, out var slot))
            {
                slot = slots.Count;
                slots.Add(new TransformSlot(target));
                slotOf[target] = slot;
            }
            var s = slots[slot];
            // A group is bound whole (all three axes), so writing it never reads angles back.
            var first = channel / 3 * 3;
            for (var k = first; k < first + 3; k++)
            {
                if (s.Channels[k] >= 0) continue;
                var axisKey = new ChannelKey(target, curve.Component, AxisNames[k]);
                s.Channels[k] = targets.Count;
                keys[axisKey] = targets.Count;
                targets.Add(new ChannelTarget(slot, k, default, null));
                if (!knownDefaults.TryGetValue(axisKey, out var axisRest)) knownDefaults[axisKey] = axisRest = TransformValue(target, k);
                defaultList.Add(axisRest);
                angleList.Add(k is >= EulerChannel and < ScaleChannel);
            }
            s.Position |= first == PositionChannel;
            s.Euler |= first == EulerChannel;
            s.Scale |= first == ScaleChannel;
            return s.Channels[channel];
        }

        int index;
        float current;
        // The active flag is blended as a number, 1 or 0, and turned back into on or off in Write.
        if (curve.Component == nameof(SceneObject) && curve.Property is "Active" or "IsActive")
        {
            index = targets.Count;
            targets.Add(new ChannelTarget(-1, -1, default, target.Owner));
            current = target.Owner.ActiveSelf ? 1f : 0f;
        }
        else if (AnimatedProperties.TryResolve(target.Owner, curve.Component, curve.Property, out var binding))
        {
            index = targets.Count;
            targets.Add(new ChannelTarget(-1, -1, binding, null));
            current = binding.Get();
        }
        else
        {
            return -1;
        }
        keys[key] = index;
        // A channel keeps the value it had when first bound as its rest value, across rebinds.
        if (!knownDefaults.TryGetValue(key, out var rest)) knownDefaults[key] = rest = current;
        defaultList.Add(rest);
        angleList.Add(false);
        return index;
    }

    /// <summary>
    /// The order must match TransformChannel. BindCurve builds keys from these names, and a later
    /// curve finds its channel by its property name.
    /// </summary>
    private static readonly string[] AxisNames =
    [
        "LocalPosition.x", "LocalPosition.y", "LocalPosition.z",
        "LocalEulerAngles.x", "LocalEulerAngles.y", "LocalEulerAngles.z",
        "LocalScale.x", "LocalScale.y", "LocalScale.z",
    ];

    /// <summary>The transform channel, 0 to 8, that a clip's property drives; -1 for none.</summary>
    internal static int TransformChannel(string property) => property switch
    {
        "LocalPosition.x" => 0,
        "LocalPosition.y" => 1,
        "LocalPosition.z" => 2,
        "LocalEulerAngles.x" => 3,
        "LocalEulerAngles.y" => 4,
        "LocalEulerAngles.z" => 5,
        "LocalScale.x" => 6,
        "LocalScale.y" => 7,
        "LocalScale.z" => 8,
        _ => -1,
    };

    /// <summary>
    /// Angles are read as signed, so 350 degrees becomes a rest value of -10.
    /// </summary>
    private static float TransformValue(Transform t, int channel) => channel switch
    {
        < EulerChannel => Component3(t.LocalPosition, channel - PositionChannel),
        < ScaleChannel => SignedAngle(Component3(t.LocalEulerAngles, channel - EulerChannel)),
        _ => Component3(t.LocalScale, channel - ScaleChannel),
    };

    private static float Component3(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// The short way round, from -180 to 180: from 350 to 10 the difference is -340, which becomes
    /// 20.
    /// </summary>
    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    private void EvaluatePose()
    {
        if (channels.Length == 0) return;
        // Starting from the rest values each time brings a channel back to rest once no playing
        // state animates it.
        Array.Copy(defaults, values, values.Length);
        for (var l = 0; l < layers.Length; l++)
        {
            var run = layers[l];
            if (!run.Current.IsValid) continue;
            // The first layer counts in full whatever its weight, as there is nothing under it to
            // blend with.
            var layerW = l == 0 ? 1f : run.Weight;
            if (layerW <= 0f) continue;
            Array.Clear(layerValue);
            Array.Clear(layerWeight);
            var fade = run.InTransition && run.FadeDuration > 0 ? (float)Math.Clamp(run.FadeTime / run.FadeDuration, 0, 1) : 0f;
            Sample(run.Current, 1f - fade);
            if (run.InTransition) Sample(run.Next, fade);
            for (var c = 0; c < values.Length; c++)
            {
                var w = layerWeight[c];
                if (w <= 0f) continue;
                // Where only one of two fading states animates a channel, the rest value fills the other's share.
                var blended = values[c] * (1f - Math.Min(1f, w)) + layerValue[c];
                // values holds the result of the layers below. If that is 2 and only the state
                // being left animates the channel, with 6 at a share of 0.75, blended is 2 * 0.25
                // + 4.5 = 5; a layer weight of 0.5 then gives 3.5.
                values[c] = layerW >= 1f ? blended : values[c] + (blended - values[c]) * layerW;
            }
        }
        Write();
    }

    /// <summary>
    /// Adds weighted values without dividing, and keeps the weight per channel so that EvaluatePose
    /// knows how much is still to be filled.
    /// </summary>
    private void Sample(in StatePlay play, float weight)
    {
        if (weight <= 0f || play.Clip is not { } clip || !clipChannels.TryGetValue(clip, out var map)) return;
        var time = (float)SampleTime(play);
        var curves = clip.Curves;
        for (var i = 0; i < map.Length && i < curves.Count; i++)
        {
            var c = map[i];
            if (c < 0) continue;
            var v = curves[i].Curve.Evaluate(time);
            // Brings the angle within half a turn of the value below, so that fading states add up
            // on the same side. With 170 below, -170 becomes 190, and an even mix with 170 gives
            // 180 and not 0.
            if (isAngle[c]) v = values[c] + DeltaAngle(values[c], v);
            layerValue[c] += v * weight;
            layerWeight[c] += weight;
        }
    }

    /// <summary>
    /// A state that does not loop holds the clip's last value. A looping one wraps: 5.5 s on a 2 s
    /// clip samples 1.5 s, and -0.5 s, possible with a negative start time, also gives 1.5 s.
    /// </summary>
    private static double SampleTime(in StatePlay play)
    {
        var length = ClipLength(play);
        if (!Loops(play)) return Math.Min(play.Time, play.Clip?.Length ?? 0f);
        var t = play.Time % length;
        return t < 0 ? t + length : t;
    }

    /// <summary>
    /// Touches only what differs from the last write, so a value set by other code stays until the
    /// animated number changes.
    /// </summary>
    private void Write()
    {
        foreach (var slot in transforms)
        {
            var changed = false;
            for (var k = 0; k < TransformChannels; k++)
            {
                var c = slot.Channels[k];
                if (c >= 0 && values[c] != written[c]) { changed = true; break; }
            }
            if (!changed) continue;
            var t = slot.Transform;
            // One changed axis writes all bound groups of the transform, so all its channels are
            // marked as written below.
            if (slot.Position) t.LocalPosition = Vector(slot, PositionChannel);
            if (slot.Euler) t.LocalRotation = EulerMath.ToQuaternion(Vector(slot, EulerChannel));
            if (slot.Scale) t.LocalScale = Vector(slot, ScaleChannel);
            for (var k = 0; k < TransformChannels; k++)
                if (slot.Channels[k] is var c and >= 0) written[c] = values[c];
        }
        for (var c = 0; c < channels.Length; c++)
        {
            var target = channels[c];
            if (target.Slot >= 0 || values[c] == written[c]) continue;
            // Noted before the target is checked, so a component that no longer exists is not
            // tried again with the same value.
            written[c] = values[c];
            if (target.Activate is { } obj)
            {
                // In a fade between off and on, the object switches where the blend reaches one
                // half.
                var on = values[c] >= 0.5f;
                if (obj.ActiveSelf != on && SceneObject.Exists(obj)) obj.SetActive(on);
            }
            else if (SceneObject.Exists(target.Binding.Component))
            {
                target.Binding.Set(values[c]);
            }
        }
    }

    /// <summary>
    /// Needs all three axes bound, since an unbound one is -1 and no valid index; the slot's group
    /// flags vouch for that.
    /// </summary>
    private Vector3 Vector(TransformSlot slot, int first) =>
        new(values[slot.Channels[first]], values[slot.Channels[first + 1]], values[slot.Channels[first + 2]]);

    private void FireEvents(AnimationClip clip, double from, double to, bool loops)
    {
        // Time standing still or running backwards fires nothing.
        if (to <= from) return;
        var length = Math.Max(clip.Length, MinimumClipLength);
        if (!loops)
        {
            // Clipping to the length and including the end lets an event placed exactly at the end
            // fire when the clip finishes.
            FireRange(clip, from, Math.Min(to, length), inclusiveEnd: to >= length);
            return;
        }
        // Each loop the clip's time passes fires the events in it.
        var loopStart = Math.Floor(from / length) * length;
        // Splits the step at loop borders into times within the clip. On a 2 s clip, 1.5 to 4.5
        // becomes 1.5 to 2, 0 to 2 and 0 to 0.5, so a long step can fire the same event more than
        // once.
        while (loopStart < to)
        {
            var a = Math.Max(from, loopStart) - loopStart;
            var b = Math.Min(to, loopStart + length) - loopStart;
            FireRange(clip, a, b, inclusiveEnd: false);
            loopStart += length;
        }
    }

    private void FireRange(AnimationClip clip, double from, double to, bool inclusiveEnd)
    {
        foreach (var e in clip.Events)
        {
            var t = e.Time;
            // A range that starts at 0 includes 0, so an event at the clip's very start is not
            // left out.
            var inside = from == 0 ? t >= 0 : t > from;
            if (inside && (t < to || (inclusiveEnd && t <= to))) CallEvent(e);
        }
    }

    private void CallEvent(AnimationEvent e)
    {
        var components = Owner.Components;
        // By index, as the called methods may add or remove components.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component == this || !component.Enabled) continue;
            var method = EventMethods.Find(component.GetType(), e.FunctionName);
            if (method is null) continue;
            try
            {
                method.Invoke(component, EventMethods.Arguments(method, e));
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the method threw; the inner exception is the one worth
                // logging. The remaining components are still called.
                Log.Exception(ex.InnerException ?? ex);
            }
        }
    }

    private void ApplyLookAt()
    {
        if (lookAtWeight <= 0f || LookAtBone.Length == 0) return;
        // The bone is kept as long as the path is the same string object. One that was not found
        // is looked for again on each call.
        if (!ReferenceEquals(boundLookAtPath, LookAtBone) || lookAtBone is null)
        {
            boundLookAtPath = LookAtBone;
            lookAtBone = Transform.Find(AnimationClip.NormalisePath(LookAtBone));
        }
        if (lookAtBone is null) return;
        // A target object that exists goes before the fixed position.
        var target = LookAtTarget is { } follow && SceneObject.Exists(follow) ? follow.Position : lookAtPosition;
        var bone = lookAtBone;
        var toTarget = target - bone.Position;
        // A target at the bone itself gives no direction, and normalizing it would give NaN.
        if (toTarget.LengthSquared() < 1e-8f) return;
        var posed = bone.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, posed);
        var wanted = Vector3.Normalize(toTarget);
        var cos = Math.Clamp(Vector3.Dot(forward, wanted), -1f, 1f);
        var angle = MathF.Acos(cos);
        if (angle < 1e-4f) return;
        var axis = Vector3.Cross(forward, wanted);
        // Reached with almost no length when the target is straight behind: there is no axis to
        // turn about, so the bone stays as posed.
        if (axis.LengthSquared() < 1e-10f) return;
        // The limit comes before the weight: 90 degrees with a limit of 60 and a weight of 0.5
        // turns 30, not 45.
        var limited = MathF.Min(angle, LookAtMaxAngle * MathF.PI / 180f) * lookAtWeight;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), limited);
        // The right-hand rotation applies first, so the turn is made in world space after the
        // pose.
        bone.Rotation = Quaternion.Normalize(turn * posed);
        // The turn is on top of the pose: next frame's pose is written fresh.
        for (var i = 0; i < transforms.Length; i++)
        {
            if (transforms[i].Transform != bone) continue;
            // NaN makes Write set these angles even if the clip stands still; otherwise the next
            // turn would start from a bone already turned.
            for (var k = EulerChannel; k < ScaleChannel; k++)
                if (transforms[i].Channels[k] is var c and >= 0) written[c] = float.NaN;
        }
    }
}
