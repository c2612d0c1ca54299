using System.Numerics;
using Morvek.Engine;

namespace Morvek.Build;

/// <summary>
/// Renders a portrait (.portrait) of a figure into a sprite, drawn as the game draws the figure,
/// so that a hero's picture is plainly the same character as its model.
/// <code>
/// figure Models/Heroes/Flame/Brann
/// frame head                  # head: head and shoulders; full: the whole figure
/// size 256                    # or width,height
/// turn 20                     # degrees the figure turns to its left
/// pose Animations/Heroes/Warrior/show_a 0.6
/// </code>
/// The ground is left clear: screens lay portraits over their own frames and backs.
/// </summary>
public static class PortraitRenderer
{
    private const int DefaultSize = 256;
    private const string HeadBone = "Head";

    public static SpriteImage? Render(SourceFile source, Func<string, CompiledFigure?> figures, Func<string, AnimationClip?> clips, FaultLog faults)
    {
        var lines = ModelLine.Read(source);
        var before = faults.Count;
        CompiledFigure? figure = null;
        AnimationClip? clip = null;
        var time = 0f;
        var full = false;
        var size = new Vector2(DefaultSize);
        var turn = 20f;
        var tilt = 6f;
        var zoom = 1f;
        foreach (var line in lines)
        {
            switch (line.Word)
            {
                case "figure":
                    if (line.Words is [var path])
                    {
                        figure = figures(path);
                        if (figure is null)
                            line.Fault(faults, $"no figure '{path}'");
                    }
                    else
                    {
                        line.Fault(faults, "figure needs one asset path");
                    }
                    break;
                case "frame":
                    if (line.Words is ["head" or "full"])
                        full = line.Words[0] == "full";
                    else
                        line.Fault(faults, "frame is head or full");
                    break;
                case "size":
                    if (line.Words is [var s] && ModelLine.Floats(s) is { } f && f.Length is 1 or 2 && f.All(v => v is >= 16 and <= 1024))
                        size = f.Length == 1 ? new Vector2(f[0]) : new Vector2(f[0], f[1]);
                    else
                        line.Fault(faults, "size is one or two whole numbers from 16 to 1024");
                    break;
                case "turn" or "tilt" or "zoom":
                    if (line.Words is [var n] && ModelLine.TryFloat(n, out var value))
                    {
                        if (line.Word == "turn")
                            turn = value;
                        else if (line.Word == "tilt")
                            tilt = value;
                        else
                            zoom = Math.Clamp(value, 0.2f, 5f);
                    }
                    else
                    {
                        line.Fault(faults, $"{line.Word} needs one number");
                    }
                    break;
                case "pose":
                    if (line.Words.Count is 1 or 2 && clips(line.Words[0]) is { } c)
                    {
                        clip = c;
                        if (line.Words.Count == 2 && !ModelLine.TryFloat(line.Words[1], out time))
                            line.Fault(faults, "pose's time is a number of seconds");
                    }
                    else
                    {
                        line.Fault(faults, "pose needs a motion's asset path and may have a time");
                    }
                    break;
                default:
                    line.Fault(faults, $"unknown statement '{line.Word}' (figure, frame, size, turn, tilt, zoom, pose)");
                    break;
            }
        }
        if (figure is null)
        {
            if (!lines.Any(l => l.Word == "figure"))
                faults.Add(source.RelativePath, 1, "a portrait needs a 'figure' line");
            return null;
        }
        if (faults.Count > before)
            return null;
        var width = (int)size.X;
        var height = (int)size.Y;
        var pixels = Draw(figure, clip, time, full, width, height, turn, tilt, zoom);
        return new SpriteImage(source, width, height, pixels, new Vector2(0.5f, 0.5f), Vector4.Zero, false);
    }

    /// <summary>The figure drawn into a picture of <paramref name="width"/> by <paramref name="height"/>, straight-alpha RGBA8 from the top row.</summary>
    public static byte[] Draw(CompiledFigure figure, AnimationClip? clip, float time, bool full, int width, int height, float turn = 20, float tilt = 6, float zoom = 1)
    {
        var (positions, normals) = FigurePose.Skin(figure, clip, time);
        var bounds = figure.Mesh.BoundsMax - figure.Mesh.BoundsMin;
        var centre = (figure.Mesh.BoundsMax + figure.Mesh.BoundsMin) / 2;
        var yaw = turn * MathF.PI / 180;
        var pitch = tilt * MathF.PI / 180;
        var toEye = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        var reach = bounds.Length() * 2 + 2;
        var view = ToonRasterizer.LookAt(centre + toEye * reach, centre);

        // The frame: around the head and what it wears, with room for the shoulders; or the whole figure.
        var rig = figure.Rig;
        var headBones = new HashSet<int>(rig.Bones.Where(b => IsHead(b)).Select(rig.BoneIndex));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < positions.Length; i++)
        {
            if (!full && !headBones.Contains(figure.Mesh.BoneIndices![i]))
                continue;
            var v = Vector3.Transform(positions[i], view);
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        if (min.X > max.X)
            return Draw(figure, clip, time, true, width, height, turn, tilt, zoom);
        var aspect = width / (float)height;
        var span = max - min;
        float frameHeight, bottom, midX = (min.X + max.X) / 2;
        if (full)
        {
            frameHeight = MathF.Max(span.Y, span.X / aspect) * 1.1f / zoom;
            bottom = min.Y - (frameHeight - span.Y) / 2;
        }
        else
        {
            // From the upper chest to the top of what the head wears; a tall hat is cut rather than
            // the face made small, and a wide one widens the frame.
            var reachDown = span.X * 0.42f;
            bottom = min.Y - reachDown / zoom;
            frameHeight = MathF.Min(span.Y + reachDown + span.X * 0.04f, span.X * 1.75f) / zoom;
            frameHeight = MathF.Max(frameHeight, span.X * 1.1f / aspect / zoom);
        }
        var frameWidth = frameHeight * aspect;
        var frame = new Vector4(midX - frameWidth / 2, bottom, frameWidth, frameHeight);
        var raster = new ToonRasterizer(width, height, view, frame);
        // The outline keeps its width on screen whatever the frame: about one pixel in a hundred and forty.
        var outline = MathF.Max(figure.Material.OutlineWidth, frameHeight / height * 1.8f);
        raster.Draw(positions, normals, figure.Mesh.Colors!, figure.Mesh.Indices, outline, figure.Material.OutlineColor);
        return raster.Pixels();

        // The head and all it carries: hair, hats and horns ride the head bone or the bones below it.
        static bool IsHead(RigNode bone)
        {
            for (var n = bone; n is not null; n = n.Parent)
            {
                if (n.Name == HeadBone)
                    return true;
            }
            return false;
        }
    }
}
