/*
 * Turns the lines of a .figure source into a skinned mesh, a coarser far mesh, a toon material and
 * an XML model template. Build reads the statements first and only collects wears, shapes and
 * points, so that their order relative to the rig and colors lines doesn't matter. It then places
 * each shape on its bone with Place, moves the points with MovePoint, and stops with null if the
 * log has grown. Only after that do Join and Template run, and both rely on the rig's bone order,
 * because vertices hold bone indices and the template lists the bones by position.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Xml.Linq;
using Morvek.Engine;

namespace Morvek.Build;

/// <summary>
/// Builds a figure (.figure) from its rig and the wardrobe: every part it wears and every shape of
/// its own, coloured from its palette, joined into one skinned mesh with one bone a vertex, a toon
/// material with an outline, and the model template that puts them on the rig's bones.
/// <code>
/// rig Models/Rigs/Hero
/// animator Animations/Heroes/Warrior/Controller
/// scale 1.05
/// colors skin=#F6C9A0 hair=#7A2E1B primary=#D94A38
/// wear body_stout face_round hair_crest sword_broad
/// wear shield_round emblem=secondary          # settings remap the parts' colour names
/// wear spear_leaf rot=0,0,-20                 # at=, rot= and scale= move the parts on their bones
/// ball bone=Head at=0,0.5,0 size=0.05 color=primary
/// point WeaponPoint bone=Weapon at=0,0.62,0
/// outline 0.012
/// shadow 0.42
/// </code>
/// </summary>
public static class FigureBuilder
{
    /// <summary>
    /// The suffixes are added to the source's asset path, both in the template's references and in
    /// CompiledFigure's path properties, so changing one here changes both sides together.
    /// </summary>
    public const string MeshSuffix = "~mesh";
    public const string FarMeshSuffix = "~far";
    /// <summary>How finely the far mesh divides curves, against the full mesh.</summary>
    public const float FarDetail = 0.45f;
    /// <summary>On-screen radius in pixels (of the figure's culling sphere) below which the far mesh is drawn.</summary>
    public const float FarBelowPixels = 240f;
    public const string MaterialSuffix = "~material";
    public const string BodyNode = "Body";
    /// <summary>
    /// Measured before the figure's scale: Build multiplies the outline by scale, so 0.013 at scale
    /// 1.05 becomes 0.01365.
    /// </summary>
    public const float DefaultOutline = 0.013f;
    public static readonly Color OutlineColor = Color.FromHex("#1A1426");

    /// <summary>
    /// Used only in the text of the unknown-statement fault. The switch in Build decides what is
    /// accepted, so a new statement has to be added in both places.
    /// </summary>
    private static readonly string[] Statements = ["rig", "animator", "scale", "colors", "wear", "point", "outline", "shadow", "collider"];

    /// <summary>
    /// Returns null when this build added a fault. Faults don't stop the reading, so one run
    /// reports as many as it can; only a missing rig ends it early, since nothing can be placed
    /// without bones.
    /// </summary>
    public static CompiledFigure? Build(SourceFile source, Func<string, Rig?> rigs, Wardrobe wardrobe, Func<string, bool> controllerExists, FaultLog faults)
    {
        var lines = ModelLine.Read(source);
        var before = faults.Count;
        Rig? rig = null;
        string? animator = null;
        var scale = 1f;
        var outline = DefaultOutline;
        float? shadow = null;
        Vector2? collider = null;
        var palette = new Dictionary<string, Color>(StringComparer.Ordinal);
        var wears = new List<(WardrobePart Part, Dictionary<string, string> Remap, Matrix4x4 Move, ModelLine Line)>();
        var shapes = new List<(ModelLine Line, string Bone)>();
        var points = new List<ModelLine>();
        foreach (var line in lines)
        {
            switch (line.Word)
            {
                case "rig":
                    if (line.Words is [var rigPath])
                    {
                        rig = rigs(rigPath);
                        if (rig is null)
                            line.Fault(faults, $"no rig '{rigPath}'");
                    }
                    else
                    {
                        line.Fault(faults, "rig needs one asset path");
                    }
                    break;
                case "animator":
                    if (line.Words is [var controller])
                    {
                        animator = controller;
                        if (!controllerExists(controller))
                            line.Fault(faults, $"no animator controller '{controller}'");
                    }
                    else
                    {
                        line.Fault(faults, "animator needs one asset path");
                    }
                    break;
                case "scale":
                    scale = Number(line, faults, 1f);
                    break;
                case "outline":
                    outline = Number(line, faults, DefaultOutline);
                    break;
                case "shadow":
                    shadow = Number(line, faults, 0.4f);
                    break;
                case "collider":
                    line.CheckKeys(faults, "radius", "height");
                    // A key left out of a collider line takes its default here, radius 0.3 or
                    // height 1.4. The size measured from the mesh is used only when there is no
                    // collider line.
                    collider = new Vector2(line.Float("radius", 0.3f, faults), line.Float("height", 1.4f, faults));
                    break;
                case "colors":
                    foreach (var word in line.Words)
                        line.Fault(faults, $"colors: '{word}' is not name=#RRGGBB");
                    foreach (var (name, value) in line.Settings)
                    {
                        // Each colour is stored as soon as it resolves, so a later one may build
                        // on it, as in "dark=primary*0.8" after primary. Shapes look colours up
                        // only after all lines are read, so a colors line may stand below the wear
                        // lines that need it.
                        if (ResolveColor(value, palette) is { } c)
                            palette[name] = c;
                        else
                            line.Fault(faults, $"colors: {name}={value} is not #RRGGBB or a colour named before it");
                    }
                    break;
                case "wear":
                    // Whatever isn't at, rot or scale counts as a colour name to remap, so a
                    // misspelt placement key ends up here and raises no fault. The remap and the
                    // placement are shared by all parts named on the line.
                    var remap = line.Settings.Where(s => !WearPlacement.Contains(s.Key)).ToDictionary(s => s.Key, s => s.Value, StringComparer.Ordinal);
                    var move = Placement(line, faults);
                    foreach (var name in line.Words)
                    {
                        if (wardrobe.Parts.TryGetValue(name, out var part))
                            wears.Add((part, remap, move, line));
                        else
                            line.Fault(faults, $"the wardrobe has no part '{name}'");
                    }
                    break;
                case "point":
                    points.Add(line);
                    break;
                default:
                    if (ShapeBuilder.IsShape(line.Word))
                    {
                        if (line.Get("bone") is { } bone)
                            shapes.Add((line, bone));
                        else
                            line.Fault(faults, $"{line.Word}: a figure's own shape needs bone=...");
                    }
                    else
                    {
                        line.Fault(faults, $"unknown statement '{line.Word}' ({string.Join(", ", Statements)} or a shape)");
                    }
                    break;
            }
        }
        if (rig is null)
        {
            // A rig line that is present but wrong has already reported its own fault, so this one
            // is only for a figure without any.
            if (!lines.Any(l => l.Word == "rig"))
                faults.Add(source.RelativePath, 1, "a figure needs a 'rig' line");
            return null;
        }
        // Doesn't return yet: the parts are still placed, so that their faults are reported in the
        // same run. The count check further down then stops the build.
        if (animator is null && !lines.Any(l => l.Word == "animator"))
            faults.Add(source.RelativePath, 1, "a figure needs an 'animator' line");

        var rest = rig.RestPlacements();
        // Run twice, for the full mesh and for the far mesh, because curves are divided while a
        // shape is built and can't be made coarser afterwards. The log is a parameter so that the
        // second run can use a throwaway one.
        List<PlacedPiece> PlaceAll(FaultLog log)
        {
            var all = new List<PlacedPiece>();
            foreach (var (part, remap, move, line) in wears)
            {
                // A shape's own bone= wins over the bone of the part it belongs to.
                foreach (var shape in part.Shapes)
                    Place(shape, shape.Get("bone") ?? part.Bone, rig, rest, Colors(palette, remap), move, all, log, line);
            }
            foreach (var (line, bone) in shapes)
                Place(line, bone, rig, rest, Colors(palette, []), Matrix4x4.Identity, all, log, null);
            return all;
        }
        var placed = PlaceAll(faults);

        // Starts from the points as the rig has them. Worn parts move them in wear order and the
        // figure's own point lines come last, so the figure has the final word on a point that a
        // part also moves.
        var pointPlaces = rig.Nodes.Where(n => !n.IsBone).ToDictionary(n => n.Name, n => (Parent: n.Parent!, At: n.Position), StringComparer.Ordinal);
        foreach (var (part, _, move, _) in wears)
        {
            foreach (var point in part.Points)
                MovePoint(point, point.Get("bone") ?? part.Bone, move, rig, pointPlaces, faults);
        }
        foreach (var point in points)
            MovePoint(point, point.Get("bone") ?? "", Matrix4x4.Identity, rig, pointPlaces, faults);

        // Compared with the count at the start, since the caller's log may already hold faults. It
        // has to come before Join, because a faulty shape may be missing from the placed pieces.
        if (faults.Count > before)
            return null;
        var path = source.AssetPath;
        var mesh = Join(path + MeshSuffix, placed, scale);
        // The same pieces with coarser curves, for a figure that stands small on the screen (a fight's
        // line-up): the difference stays under a pixel there, and the figure costs a fifth of the triangles.
        Mesh far;
        // Primitives.Detail is shared static state, so the old value is put back in the finally
        // block. Without that, an exception in the second pass would leave later shapes coarse.
        var detail = Primitives.Detail;
        try
        {
            Primitives.Detail = FarDetail;
            far = Join(path + FarMeshSuffix, PlaceAll(new FaultLog()), scale);
        }
        finally
        {
            Primitives.Detail = detail;
        }
        var material = new MaterialRecord(source.Stem, ShaderKind.Toon) { OutlineWidth = outline * scale, OutlineColor = OutlineColor };
        var size = mesh.BoundsMax - mesh.BoundsMin;
        // The shadow line is in unscaled units and is multiplied: 0.42 at scale 1.05 gives 0.441.
        // Without the line, the product is null and the radius comes from the mesh, which is
        // already scaled: a footprint 1 wide and 0.6 deep gives 0.42, kept between 0.2 and 3.
        var radius = shadow * scale ?? Math.Clamp(MathF.Max(size.X, size.Z) * 0.42f, 0.2f, 3f);
        // The fallback height is the mesh's top above Y = 0, not its full extent, because the
        // template centres the capsule at half its height and so stands it on the ground.
        var capsule = collider ?? new Vector2(MathF.Max(size.X, size.Z) * 0.4f, mesh.BoundsMax.Y);
        var xml = Template(source, rig, animator ?? "", scale, pointPlaces, radius, capsule, mesh);
        return new CompiledFigure(source, rig, mesh, material, xml, scale, placed.Sum(p => p.Piece.TriangleCount)) { FarMesh = far };
    }

    /// <summary>
    /// The keys Placement reads. Build keeps them out of a wear line's colour remap.
    /// </summary>
    private static readonly string[] WearPlacement = ["at", "rot", "scale"];

    /// <summary>The at=, rot= and scale= of a line as one placement: scaled, then turned, then moved.</summary>
    private static Matrix4x4 Placement(ModelLine line, FaultLog faults) =>
        Matrix4x4.CreateScale(line.Vector("scale", Vector3.One, faults))
        * Matrix4x4.CreateFromQuaternion(EulerMath.ToQuaternion(line.Vector("rot", Vector3.Zero, faults)))
        * Matrix4x4.CreateTranslation(line.Vector("at", Vector3.Zero, faults));

    /// <summary>
    /// Zero, negative, missing or extra values are reported, and the fallback lets reading go on.
    /// </summary>
    private static float Number(ModelLine line, FaultLog faults, float fallback)
    {
        if (line.Words is [var text] && ModelLine.TryFloat(text, out var v) && v > 0)
            return v;
        line.Fault(faults, $"{line.Word} needs one number above 0");
        return fallback;
    }

    /// <summary>
    /// Holds on to the palette itself, not a copy, and looks a colour up each time it is asked for.
    /// </summary>
    private static Func<string, Color?> Colors(Dictionary<string, Color> palette, Dictionary<string, string> remap) =>
        colorText => ResolveColor(colorText, palette, remap);

    /// <summary>"#RRGGBB", a palette name, or either times a number ("primary*0.8") to darken or lighten.</summary>
    public static Color? ResolveColor(string colorText, IReadOnlyDictionary<string, Color> palette, IReadOnlyDictionary<string, string>? remap = null, int depth = 0)
    {
        // A star at the very start is not split off, so "*0.8" is looked up as a whole name.
        // Factors multiply through a remap: "emblem*0.8" with emblem=primary*0.5 gives 0.4 of
        // primary.
        var factor = 1f;
        var star = colorText.IndexOf('*');
        if (star > 0)
        {
            if (!ModelLine.TryFloat(colorText[(star + 1)..], out factor))
                return null;
            colorText = colorText[..star];
        }
        // A literal wins over a remap, and a remap over the palette. Remaps may chain, but after
        // four steps only the palette is asked, which ends names that refer to each other.
        Color? baseColor;
        if (ModelLine.TryColor(colorText, out var literal))
            baseColor = literal;
        else if (remap is not null && depth < 4 && remap.TryGetValue(colorText, out var other))
            baseColor = ResolveColor(other, palette, remap, depth + 1);
        else
            baseColor = palette.TryGetValue(colorText, out var named) ? named : null;
        if (baseColor is not { } c)
            return null;
        // Clamped because a factor above 1 can overshoot: 0.9 times 1.2 is 1.08 and becomes 1.
        // Alpha isn't scaled.
        return new Color(Math.Clamp(c.R * factor, 0, 1), Math.Clamp(c.G * factor, 0, 1), Math.Clamp(c.B * factor, 0, 1), c.A);
    }

    /// <param name="move">Where the wear line puts the part on its bones, after the shape's own placement.</param>
    private static void Place(ModelLine shape, string boneName, Rig rig, Dictionary<RigNode, Matrix4x4> rest, Func<string, Color?> colors,
        Matrix4x4 move, List<PlacedPiece> placed, FaultLog faults, ModelLine? wornAt)
    {
        // The fault is reported at the shape's line in the wardrobe, so this adds which wear line
        // of the figure brought it in.
        var where = wornAt is null ? "" : $" (worn at {wornAt.File}:{wornAt.Number})";
        var bone = rig.Find(boneName);
        if (bone is null || !bone.IsBone)
        {
            shape.Fault(faults, $"{shape.Word}: rig {rig.AssetPath} has no bone {boneName}{where}");
            return;
        }
        var colorText = shape.Get("color") ?? "#FFFFFF";
        if (colors(colorText) is not { } color)
        {
            shape.Fault(faults, $"{shape.Word}: colour '{colorText}' is neither #RRGGBB nor a colour the figure names{where}");
            return;
        }
        foreach (var word in shape.Words.Where(w => w is not ("mirror" or "flat")))
            shape.Fault(faults, $"{shape.Word}: unknown word '{word}'");
        var piece = ShapeBuilder.Build(shape, faults);
        if (piece is null)
            return;
        var gradient = shape.Float("grad", 0.12f, faults);
        // Row vectors apply from left to right: the shape's own scale, turn and move, then the
        // wear line's, and last the bone's rest placement.
        var local = Placement(shape, faults) * move;
        var flat = shape.Words.Contains("flat");
        // Shaded before any transform, so the gradient follows the shape's own Y axis even when
        // the shape is turned on its bone. Both mirrored halves share the array.
        Shade(piece, gradient, out var shades);
        // Transform changes a piece in place, and the mirrored half needs the untouched shape
        // again.
        var right = Copy(piece);
        right.Transform(local * rest[bone]);
        placed.Add(new PlacedPiece(right, rig.BoneIndex(bone), color, flat, shades));
        if (!shape.Words.Contains("mirror"))
            return;
        var twin = rig.Find(RigReader.MirrorName(boneName));
        if (twin is null || !twin.IsBone)
        {
            shape.Fault(faults, $"{shape.Word}: mirror needs a left twin of bone {boneName}{where}");
            return;
        }
        var left = Copy(piece);
        // The flip in X sits between the local placement and the twin's rest placement, so it
        // mirrors within the bone's space. Its negative determinant makes MeshPiece.Transform swap
        // the triangles' corners, which keeps them facing outward.
        left.Transform(local * Matrix4x4.CreateScale(-1, 1, 1) * rest[twin]);
        placed.Add(new PlacedPiece(left, rig.BoneIndex(twin), color, flat, shades));
    }

    private static MeshPiece Copy(MeshPiece piece)
    {
        var copy = new MeshPiece();
        copy.Append(piece);
        return copy;
    }

    // Shapes are a little darker at their foot than at their top: the soft gradient of a painted toy.
    private static void Shade(MeshPiece piece, float gradient, out float[] shades)
    {
        // With a gradient of 0.12 the foot gets 0.88 and the top 0.88 + 0.15 = 1.03, a little
        // above the plain colour; Join clamps the result. The minimum span avoids dividing by zero
        // for a shape without height, which gets the foot's shade throughout.
        shades = new float[piece.VertexCount];
        if (piece.VertexCount == 0)
            return;
        var min = piece.Positions.Min(p => p.Y);
        var max = piece.Positions.Max(p => p.Y);
        var span = MathF.Max(max - min, 1e-4f);
        for (var i = 0; i < shades.Length; i++)
            shades[i] = 1f - gradient + gradient * 1.25f * ((piece.Positions[i].Y - min) / span);
    }

    /// <summary>
    /// Only moves points the rig already has and never adds one, so an unknown name is a fault.
    /// </summary>
    private static void MovePoint(ModelLine line, string boneName, Matrix4x4 move, Rig rig, Dictionary<string, (RigNode Parent, Vector3 At)> points, FaultLog faults)
    {
        line.CheckKeys(faults, "bone", "at");
        if (line.Words is not [var name])
        {
            line.Fault(faults, "point needs one name");
            return;
        }
        if (!points.TryGetValue(name, out var current))
        {
            line.Fault(faults, $"rig {rig.AssetPath} has no point {name}");
            return;
        }
        // An empty bone name, which the figure's own point lines pass when they have no bone=,
        // keeps the point's current parent. A part's point falls back to the part's bone instead.
        var parent = boneName.Length == 0 ? current.Parent : rig.Find(boneName);
        if (parent is null)
        {
            line.Fault(faults, $"point {name}: rig {rig.AssetPath} has no node {boneName}");
            return;
        }
        // Without at= the current position is the start, and the wear line's placement is applied
        // on top of it.
        points[name] = (parent, Vector3.Transform(line.Vector("at", current.At, faults), move));
    }

    /// <summary>The pieces as one mesh in the model's space (the rig's size applied); flat pieces get no normals, so no outline.</summary>
    private static Mesh Join(string name, List<PlacedPiece> placed, float scale)
    {
        var count = placed.Sum(p => p.Piece.VertexCount);
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Color32[count];
        var bones = new byte[count];
        var indices = new List<int>(placed.Sum(p => p.Piece.Indices.Count));
        var v = 0;
        foreach (var p in placed)
        {
            // A piece's indices count from its own first vertex, so they are shifted by the number
            // of vertices already written.
            var first = v;
            for (var i = 0; i < p.Piece.VertexCount; i++, v++)
            {
                positions[v] = p.Piece.Positions[i] * scale;
                normals[v] = p.Flat ? Vector3.Zero : p.Piece.Normals[i];
                var s = i < p.Shades.Length ? p.Shades[i] : 1f;
                colors[v] = new Color(Math.Clamp(p.Color.R * s, 0, 1), Math.Clamp(p.Color.G * s, 0, 1), Math.Clamp(p.Color.B * s, 0, 1)).ToColor32();
                // One byte a vertex, so bone indices have to stay below 256.
                bones[v] = (byte)p.Bone;
            }
            foreach (var i in p.Piece.Indices)
                indices.Add(first + i);
        }
        var mesh = new Mesh(name) { Positions = positions, Normals = normals, Colors = colors, BoneIndices = bones, Indices = [.. indices] };
        mesh.MarkChanged();
        return mesh;
    }

    private static string Template(SourceFile source, Rig rig, string animator, float scale, Dictionary<string, (RigNode Parent, Vector3 At)> points,
        float shadow, Vector2 capsule, Mesh mesh)
    {
        // Invariant culture keeps the decimal point on machines whose language writes a comma.
        // Values are rounded to four decimals.
        static string F(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);
        static string V(Vector3 v) => $"{F(v.X)} {F(v.Y)} {F(v.Z)}";
        var path = source.AssetPath;
        var root = new XElement("Animator",
            new XAttribute("name", source.Stem),
            new XAttribute("Controller", animator),
            new XAttribute("components", "GroundShadow CapsuleCollider"),
            new XAttribute("GroundShadow.Radius", F(shadow)),
            new XAttribute("CapsuleCollider.Radius", F(capsule.X)),
            new XAttribute("CapsuleCollider.Height", F(capsule.Y)),
            new XAttribute("CapsuleCollider.Center", V(new Vector3(0, capsule.Y / 2, 0))));
        // The scale goes on the rig's node, not on the root, so the capsule and shadow sizes on
        // the root are not scaled again.
        var rigNode = new XElement("Node", new XAttribute("name", Rig.RootNode));
        if (scale != 1f)
            rigNode.Add(new XAttribute("scale", V(new Vector3(scale))));
        root.Add(rigNode);
        var elements = new Dictionary<RigNode, XElement>();
        foreach (var node in rig.Nodes)
        {
            // Bones stand where the rig has them, while points use the places that MovePoint left.
            var at = node.IsBone ? node.Position : points[node.Name].At;
            var parent = node.IsBone ? node.Parent : points[node.Name].Parent;
            var e = new XElement("Node", new XAttribute("name", node.Name), new XAttribute("at", V(at)));
            if (node.IsBone)
                e.Add(new XAttribute("id", node.Name));
            if (node.Rotation != Vector3.Zero)
                e.Add(new XAttribute("rotation", V(node.Rotation)));
            // The parent's element is looked up here, so rig.Nodes has to list a parent before its
            // children, including the new parent of a moved point; otherwise the lookup throws.
            elements[node] = e;
            (parent is null ? rigNode : elements[parent]).Add(e);
        }
        // The farther of the two bounding corners from the origin, measured at rest. The renderer
        // gets 1.3 times that, so a reach of 1.5 gives 1.95 and leaves room for poses that stretch
        // beyond it.
        var reach = MathF.Max(mesh.BoundsMax.Length(), mesh.BoundsMin.Length());
        // The Bones list must keep the order of rig.Bones, since each vertex names its bone by
        // position in it. The "#" names refer to the id attributes given to bones above.
        root.Add(new XElement("SkinnedMeshRenderer",
            new XAttribute("name", BodyNode),
            new XAttribute("Mesh", path + MeshSuffix),
            new XAttribute("FarMesh", path + FarMeshSuffix),
            new XAttribute("FarBelowPixels", F(FarBelowPixels)),
            new XAttribute("Material", path + MaterialSuffix),
            new XAttribute("Bones", string.Join(';', rig.Bones.Select(b => "#" + b.Name))),
            new XAttribute("BoundsRadius", F(reach * 1.3f))));
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"<!-- Built from {source.RelativePath}: {mesh.Indices.Length / 3} triangles on {rig.Bones.Count()} bones. -->\n");
        text.Append(root.ToString());
        return text.ToString();
    }
}

/// <summary>A built figure: its mesh, material and model template, and the rig it stands on.</summary>
public sealed record CompiledFigure(SourceFile Source, Rig Rig, Mesh Mesh, MaterialRecord Material, string TemplateXml, float Scale, int Triangles)
{
    public string MeshPath => Source.AssetPath + FigureBuilder.MeshSuffix;
    public string FarMeshPath => Source.AssetPath + FigureBuilder.FarMeshSuffix;
    /// <summary>The same figure with coarser curves, drawn when it is small on the screen.</summary>
    public Mesh FarMesh { get; init; } = Mesh;
    public string MaterialPath => Source.AssetPath + FigureBuilder.MaterialSuffix;
}
