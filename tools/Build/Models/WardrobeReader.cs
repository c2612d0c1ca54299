namespace Morvek.Build;

/// <summary>
/// Reads wardrobe files (.parts): "part NAME bone=BONE" starts a part, the shape lines under it
/// make it, and "point NAME at=..." moves a rig point onto the part (a staff's glowing tip).
/// Every file of the wardrobe folder adds to one wardrobe; a name may be used once.
/// </summary>
public static class WardrobeReader
{
    public static void Read(SourceFile source, Wardrobe wardrobe, FaultLog faults)
    {
        WardrobePart? current = null;
        foreach (var line in ModelLine.Read(source))
        {
            if (line.Word == "part")
            {
                line.CheckKeys(faults, "bone");
                current = null;
                if (line.Words.Count != 1)
                {
                    line.Fault(faults, "part needs one name");
                    continue;
                }
                if (line.Get("bone") is not { } bone)
                {
                    line.Fault(faults, $"part {line.Words[0]} needs bone=... for its shapes");
                    continue;
                }
                var part = new WardrobePart(line.Words[0], bone, [], [], line);
                lock (wardrobe)
                {
                    if (!wardrobe.Parts.TryAdd(part.Name, part))
                    {
                        line.Fault(faults, $"a second part named {part.Name} (also {wardrobe.Parts[part.Name].Line.File}:{wardrobe.Parts[part.Name].Line.Number})");
                        continue;
                    }
                }
                current = part;
            }
            else if (current is null)
            {
                line.Fault(faults, $"'{line.Word}' before any 'part' line");
            }
            else if (line.Word == "point")
            {
                current.Points.Add(line);
            }
            else if (ShapeBuilder.IsShape(line.Word))
            {
                current.Shapes.Add(line);
            }
            else
            {
                line.Fault(faults, $"'{line.Word}' is neither a shape ({string.Join(", ", ShapeBuilder.Kinds)}) nor a point");
            }
        }
    }
}
