/*
 * Builds an animation clip from motion statements in two stages. The first walks the lines in
 * order, carrying one running pose from key to key and storing a copy of it at each key; a rig
 * must therefore be read before poses and keys, and a pose before the key that names it. Faults do
 * not stop the walk, so one run can report several, but any fault means no clip. The second stage
 * gathers the bone channels that the keys touch and writes three curves for each, one per axis.
 * Poses are held as offsets from rest, and the rest value is added back only when a curve is
 * written.
 */
using System.Numerics;
using Morvek.Engine;

namespace Morvek.Build;

/// <summary>
/// Compiles a motion (.motion) into a clip: key poses on a rig, by bone name, which the clip's
/// curves join smoothly.
/// <code>
/// rig Models/Rigs/Hero
/// length 0.9
/// pose guard Arm_R=-30,0,10 Forearm_R=-50,0,0
/// key 0    guard
/// key 0.3  Chest=0,-30,0 Arm_R=-160,0,25        # the wind-up
/// key 0.42 ~ Arm_R=20,0,10                      # "~" passes through instead of pausing
/// key 0.9  rest guard
/// event 0.42 OnAttackHit
/// </code>
/// A key starts from the pose of the key before it (the first from rest); "rest" puts every bone
/// back, a pose's name applies its values, and Bone=x,y,z turns a bone (degrees from its rest),
/// Bone.pos=x,y,z moves it from its rest place and Bone.scale=x,y,z sizes it. A key pauses on its
/// pose unless marked "~". A looping clip ends on its first pose. The clip is named after the file,
/// which is the animator state it plays.
/// </summary>
public static class MotionCompiler
{
    /// <summary>
    /// The declared order also sorts the curves of a bone in the finished clip.
    /// </summary>
    private enum Channel { Rotation, Position, Scale }

    /// <summary>
    /// Serves as a dictionary key by its value equality, so "Chest" and "Chest.rot" set the same
    /// entry and the later one wins.
    /// </summary>
    private readonly record struct Target(RigNode Node, Channel Channel);

    public static AnimationClip? Compile(SourceFile source, Func<string, Rig?> rigs, FaultLog faults) =>
        Compile(ModelLine.Read(source), source.Stem, source.RelativePath, rigs, faults);

    public static AnimationClip? Compile(List<ModelLine> lines, string name, string file, Func<string, Rig?> rigs, FaultLog faults)
    {
        // The log may already hold faults when this starts, so success is judged by whether the
        // count has grown.
        var before = faults.Count;
        Rig? rig = null;
        float? length = null;
        var loop = false;
        var poses = new Dictionary<string, List<(Target, Vector3)>>(StringComparer.Ordinal);
        var keys = new List<(float Time, bool Smooth, Dictionary<Target, Vector3> Pose, ModelLine Line)>();
        var events = new List<AnimationEvent>();
        // The running pose, as offsets from rest. A target that is absent stands at rest, which is
        // why clearing the dictionary is all that "rest" has to do.
        var current = new Dictionary<Target, Vector3>();
        foreach (var line in lines)
        {
            switch (line.Word)
            {
                case "rig":
                    if (line.Words is [var rigPath] && rigs(rigPath) is { } found)
                        rig = found;
                    else
                        line.Fault(faults, $"no rig '{string.Join(' ', line.Words)}'");
                    break;
                case "length":
                    if (line.Words is [var l] && ModelLine.TryFloat(l, out var lv) && lv > 0)
                        length = lv;
                    else
                        line.Fault(faults, "length needs one number of seconds above 0");
                    break;
                case "loop":
                    loop = true;
                    break;
                case "pose":
                    if (rig is null)
                    {
                        line.Fault(faults, "the 'rig' line comes before poses and keys");
                        break;
                    }
                    if (line.Words.Count == 0)
                    {
                        line.Fault(faults, "pose needs a name");
                        break;
                    }
                    var values = new List<(Target, Vector3)>();
                    // A pose takes settings only; it cannot be built from another pose's name.
                    foreach (var word in line.Words.Skip(1))
                        line.Fault(faults, $"pose {line.Words[0]}: '{word}' is not Bone=x,y,z");
                    foreach (var (key, value) in line.Settings)
                    {
                        if (Value(rig, line, key, value, faults) is { } v)
                            values.Add(v);
                    }
                    // A name used again replaces the pose for the keys below; keys already read
                    // hold their own copies of the values.
                    poses[line.Words[0]] = values;
                    break;
                case "key":
                    {
                        if (rig is null)
                        {
                            line.Fault(faults, "the 'rig' line comes before poses and keys");
                            break;
                        }
                        if (line.Words.Count == 0 || !ModelLine.TryFloat(line.Words[0], out var time) || time < 0)
                        {
                            line.Fault(faults, "key needs a time in seconds first");
                            break;
                        }
                        if (keys.Count == 0 && time != 0)
                            line.Fault(faults, "the first key is at 0");
                        // Times must rise strictly, because the slopes below divide by the time
                        // between keys. The faulty key is still added, so the lines after it are
                        // checked too.
                        if (keys.Count > 0 && time <= keys[^1].Time)
                            line.Fault(faults, $"key {time}: keys go forward in time");
                        var smooth = false;
                        // Words apply from left to right: "rest guard" clears the pose and then
                        // sets guard, while "guard rest" ends at rest. A pose overwrites only the
                        // targets it names and leaves the others as they were.
                        foreach (var word in line.Words.Skip(1))
                        {
                            if (word == "~")
                                smooth = true;
                            else if (word == "rest")
                                current.Clear();
                            else if (poses.TryGetValue(word, out var pose))
                                foreach (var (target, v) in pose)
                                    current[target] = v;
                            else
                                line.Fault(faults, $"key {time}: no pose named '{word}' above this line");
                        }
                        // Settings apply after all the words, wherever they stand on the line, so
                        // "key 0.3 Chest=0,10,0 rest" still turns the chest.
                        foreach (var (key, value) in line.Settings)
                        {
                            // The pattern does not match null, which Value returns once it has
                            // reported a fault.
                            if (Value(rig, line, key, value, faults) is var (target, v))
                                current[target] = v;
                        }
                        // The copy is needed because later keys go on changing the running pose.
                        keys.Add((time, smooth, new Dictionary<Target, Vector3>(current), line));
                        break;
                    }
                case "event":
                    if (line.Words.Count is >= 2 and <= 3 && ModelLine.TryFloat(line.Words[0], out var at))
                    {
                        var e = new AnimationEvent { Time = at, FunctionName = line.Words[1] };
                        if (line.Words.Count == 3)
                        {
                            // The whole number is tried first, since "3" would also read as a
                            // float. "3" sets both number parameters, "0.5" the float alone, and
                            // "left" the string.
                            if (int.TryParse(line.Words[2], out var i))
                                (e.IntParameter, e.FloatParameter) = (i, i);
                            else if (ModelLine.TryFloat(line.Words[2], out var f))
                                e.FloatParameter = f;
                            else
                                e.StringParameter = line.Words[2];
                        }
                        events.Add(e);
                    }
                    else
                    {
                        line.Fault(faults, "event needs a time and a method name, and may have one argument");
                    }
                    break;
                default:
                    line.Fault(faults, $"unknown statement '{line.Word}' (rig, length, loop, pose, key, event)");
                    break;
            }
        }
        if (rig is null)
        {
            // A 'rig' line that failed was reported where it stands, so this fault is kept for
            // sources with no such line.
            if (!lines.Any(l => l.Word == "rig"))
                faults.Add(file, 1, "a motion needs a 'rig' line");
            return null;
        }
        if (keys.Count == 0)
        {
            faults.Add(file, 1, "a motion needs keys");
            return null;
        }
        // Without a 'length' line the clip ends at its last key.
        var end = length ?? keys[^1].Time;
        if (keys[^1].Time > end)
            keys[^1].Line.Fault(faults, $"key {keys[^1].Time} lies after the clip's length {end}");
        foreach (var e in events.Where(e => e.Time > end))
            faults.Add(file, 1, $"event {e.FunctionName} at {e.Time} lies after the clip's length {end}");
        if (faults.Count > before)
            return null;
        // Closes the loop: with length 0.9 and a last key at 0.6, the first pose is added again at
        // 0.9. The former last key then has a neighbour on both sides, so its "~" takes effect. A
        // last key already at the end keeps its own pose.
        if (loop && keys[^1].Time < end)
            keys.Add((end, false, keys[0].Pose, keys[0].Line));

        var clip = new AnimationClip(name) { Length = end, Loop = loop };
        // Sorting by the bone's place in the rig and then by channel makes the order of curves
        // independent of the order in which the source names the bones.
        var targets = keys.SelectMany(k => k.Pose.Keys).Distinct().OrderBy(t => rig.Nodes.IndexOf(t.Node)).ThenBy(t => t.Channel).ToList();
        foreach (var target in targets)
        {
            var rest = RestValue(target);
            // A key that lacks the target counts as rest, so a bone first named at a later key
            // moves there from its rest value.
            var values = keys.Select(k => k.Pose.TryGetValue(target, out var v) ? v : Vector3.Zero).ToList();
            for (var axis = 0; axis < 3; axis++)
            {
                var frames = new CurveKey[keys.Count];
                for (var i = 0; i < keys.Count; i++)
                {
                    // A zero slope makes the curve level off at the key, which is the pause. A "~"
                    // key takes the slope between its two neighbours instead: in the example
                    // above, Arm_R's x at 0.42 gets (-30 - -160) / (0.9 - 0.3), about 217 degrees
                    // a second. The first and last keys lack a neighbour and stay level.
                    var slope = 0f;
                    if (keys[i].Smooth && i > 0 && i + 1 < keys.Count)
                        slope = (values[i + 1][axis] - values[i - 1][axis]) / (keys[i + 1].Time - keys[i - 1].Time);
                    frames[i] = new CurveKey(keys[i].Time, rest[axis] + values[i][axis], slope, slope);
                }
                clip.SetCurve(rig.PathOf(target.Node), nameof(Transform), Property(target.Channel, axis), new AnimationCurve(frames));
            }
        }
        foreach (var e in events)
            clip.AddEvent(e);
        return clip;
    }

    /// <summary>
    /// Must mirror the offsets made in Value: a scale has one subtracted there and gets it back
    /// from here, so 1.2 is held as 0.2 and written as 1.2.
    /// </summary>
    private static Vector3 RestValue(Target target) => target.Channel switch
    {
        Channel.Rotation => target.Node.Rotation,
        Channel.Position => target.Node.Position,
        _ => Vector3.One,
    };

    /// <summary>
    /// Builds the name the curve is bound by, such as "LocalPosition.z" for Position and axis 2.
    /// </summary>
    private static string Property(Channel channel, int axis) =>
        (channel switch { Channel.Rotation => "LocalEulerAngles", Channel.Position => "LocalPosition", _ => "LocalScale" }) + "." + "xyz"[axis];

    private static (Target, Vector3)? Value(Rig rig, ModelLine line, string key, string value, FaultLog faults)
    {
        // The first dot parts bone from channel, and a key without a dot is a rotation. Bone,
        // value and channel are checked in that order, and the first to fail is the one reported.
        var dot = key.IndexOf('.');
        var boneName = dot < 0 ? key : key[..dot];
        var channel = dot < 0 ? "rot" : key[(dot + 1)..];
        var node = rig.Find(boneName);
        if (node is null)
        {
            line.Fault(faults, $"rig {rig.AssetPath} has no bone or point {boneName}");
            return null;
        }
        // One number stands for all three axes, so "Head.scale=1.2" sizes the bone evenly.
        if (!ModelLine.TryVector(value, out var v))
        {
            line.Fault(faults, $"{key}={value}: not x,y,z");
            return null;
        }
        switch (channel)
        {
            case "rot":
                return (new Target(node, Channel.Rotation), v);
            case "pos":
                return (new Target(node, Channel.Position), v);
            case "scale":
                // Sizes are written whole (1 is rest) and kept as offsets, as the other channels are.
                return (new Target(node, Channel.Scale), v - Vector3.One);
            default:
                line.Fault(faults, $"{key}: a bone's channel is rot, pos or scale");
                return null;
        }
    }
}
