/*
 * Draws the caret or the selection of the InputField held in Field. OnPopulateMesh asks the text's
 * layout where the ends of the selection lie and builds one quad for each selected line, or one
 * thin quad for the caret; Quad carries them from the text's plane into this graphic's own.
 * Nothing here watches for changes: the field marks the graphic dirty when its text, caret, focus
 * or blink phase changes.
 */
using System.Numerics;

namespace Morvek.Engine;

/// <summary>The caret and the selection of an input field, drawn over its text.</summary>
internal sealed class CaretGraphic : Graphic
{
    internal InputField? Field;

    protected override void OnAwake()
    {
        base.OnAwake();
        // Lying over the text, it would otherwise take the presses meant for the field.
        RaycastTarget = false;
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        if (Field?.TextComponent is not { } text || !Field.IsFocused) return;
        var laid = text.Laid;
        var rect = text.RectTransform.Rect;
        var origin = new Vector2(rect.XMin, rect.YMax);
        // The caret graphic lies over the text's rectangle; convert from the text's plane into ours.
        var toHere = Matrix4x4.Identity;
        if (Matrix4x4.Invert(Transform.LocalToWorld, out var inverse)) toHere = text.Transform.LocalToWorld * inverse;
        var (from, to) = Field.SelectionRange;
        if (from != to)
        {
            var selection = Field.SelectionColor.ToColor32();
            var (startX, startLine) = laid.CaretAt(from);
            var (endX, endLine) = laid.CaretAt(to);
            for (var line = startLine; line <= endLine && line < laid.Lines.Count; line++)
            {
                var info = laid.Lines[line];
                var x0 = line == startLine ? startX : LineStart(laid, line);
                var x1 = line == endLine ? endX : LineStart(laid, line) + info.Width;
                Quad(mesh, origin + new Vector2(x0, info.Top - info.Height), origin + new Vector2(x1, info.Top), selection, toHere);
            }
        }
        else if (Field.CaretVisible)
        {
            var (x, line) = laid.CaretAt(Field.CaretPosition);
            float top, height;
            if (laid.Lines.Count > 0)
            {
                var info = laid.Lines[Math.Min(line, laid.Lines.Count - 1)];
                top = info.Top;
                height = info.Height;
            }
            else
            {
                // An empty layout has no line to measure, so alignment places the caret: with a
                // rectangle 100 high, a line of 20 and Vertical() at 0.5, top is -40.
                height = TextLayout.LineHeight(text.FontSize);
                top = -(rect.Height - height) * (1 - text.Alignment.Vertical());
                x = rect.Width * text.Alignment.Horizontal();
            }
            Quad(mesh, origin + new Vector2(x - Field.CaretWidth / 2, top - height), origin + new Vector2(x + Field.CaretWidth / 2, top), Field.CaretColor.ToColor32(), toHere);
        }
    }

    private static float LineStart(TextLayout laid, int line) =>
        laid.Lines[line].GlyphCount > 0 ? laid.Glyphs[laid.Lines[line].FirstGlyph].X : 0;

    private static void Quad(UiMesh mesh, Vector2 min, Vector2 max, Color32 color, in Matrix4x4 toHere)
    {
        // The corners are sorted again because a mirrored or turned transform can swap them.
        var a = Vector2.Transform(min, toHere);
        var b = Vector2.Transform(max, toHere);
        mesh.AddQuad(Vector2.Min(a, b), Vector2.Max(a, b), Vector2.Zero, Vector2.One, color);
    }
}
