using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// A string set in the rectangle: nine alignments, wrapping, an outline, colour markup (off for what
/// players type). The preferred size is known as soon as the text is set. Glyphs are rasterised at
/// the size they are shown in screen pixels, so text is sharp at any window size.
/// </summary>
public sealed class Text : Graphic, ILayoutSource
{
    private readonly TextLayout layout = new();
    private string value = "";
    private float fontSize = 28f;
    private TextAlignment alignment = TextAlignment.UpperLeft;
    private bool wrap = true;
    private bool richText = true;
    private bool bold;
    private bool italic;
    private float lineSpacing = 1f;
    private TextOutline? outline;
    private bool layoutDirty = true;
    private Vector2 laidBox;
    private int builtGeneration = -1;
    private float builtScale = -1;

    /// <summary>Raised whenever the text's preferred size may have changed.</summary>
    public event Action? LayoutDirty;

    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (this.value == value) return;
            this.value = value;
            Relayout();
        }
    }

    public float FontSize { get => fontSize; set => Set(ref fontSize, Math.Max(1f, value)); }
    public TextAlignment Alignment { get => alignment; set => Set(ref alignment, value); }
    /// <summary>Break lines at the rectangle's width; off lets them run past it.</summary>
    public bool Wrap { get => wrap; set => Set(ref wrap, value); }
    public bool RichText { get => richText; set => Set(ref richText, value); }
    public bool Bold { get => bold; set => Set(ref bold, value); }
    public bool Italic { get => italic; set => Set(ref italic, value); }
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    /// <summary>Null draws no outline.</summary>
    public TextOutline? Outline
    {
        get => outline;
        set
        {
            if (outline == value) return;
            outline = value;
            SetVerticesDirty();
        }
    }

    public TextStyle Style => new(fontSize, alignment, wrap, richText, lineSpacing, bold, italic);

    public float PreferredWidth => Laid.PreferredWidth;
    public float PreferredHeight => Laid.PreferredHeight;

    /// <summary>The layout as it stands now, built at once if something changed.</summary>
    public TextLayout Laid
    {
        get
        {
            var box = RectTransform.Rect.Size;
            if (layoutDirty || box != laidBox)
            {
                layoutDirty = false;
                laidBox = box;
                layout.Build(value, Style, box);
            }
            return layout;
        }
    }

    /// <summary>More text than the rectangle holds: lines taller than it, or wider (<see cref="NeededWidth"/>).</summary>
    public bool Overflows
    {
        get
        {
            var r = RectTransform.Rect;
            const float Slack = 0.5f;
            return PreferredHeight > r.Height + Slack || NeededWidth > r.Width + Slack;
        }
    }

    /// <summary>
    /// The width the text needs: its lines unbroken when it does not wrap; when it wraps, its lines as set
    /// and at least its longest word, which a narrower box cuts between letters.
    /// </summary>
    public float NeededWidth => wrap ? Math.Max(Laid.Width, Laid.WidestWord) : PreferredWidth;

    /// <summary>Characters no installed font covers.</summary>
    public bool HasMissingGlyphs
    {
        get
        {
            foreach (var g in Laid.Glyphs)
                if (g.IsVisible && !g.Face.Covers(g.Codepoint)) return true;
            return false;
        }
    }

    public override Texture? MainTexture => null;

    private void Set<T>(ref T field, T v)
    {
        if (EqualityComparer<T>.Default.Equals(field, v)) return;
        field = v;
        Relayout();
    }

    private void Relayout()
    {
        layoutDirty = true;
        SetVerticesDirty();
        SetLayoutDirty();
    }

    public override void SetLayoutDirty()
    {
        base.SetLayoutDirty();
        LayoutDirty?.Invoke();
    }

    internal override void OnRectChanged()
    {
        base.OnRectChanged();
        if (RectTransform.Rect.Size != laidBox) LayoutDirty?.Invoke();
    }

    /// <summary>Screen pixels per canvas unit where this text is drawn.</summary>
    private float PixelScale => Canvas?.RootCanvas.ScaleFactor ?? 1f;

    internal override void BeforeDraw()
    {
        if (builtGeneration != Fonts.Atlas.Generation || builtScale != PixelScale) SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var laid = Laid;
        var scale = PixelScale;
        builtScale = scale;
        var generation = Fonts.Atlas.Generation;
        var rect = RectTransform.Rect;
        var origin = new Vector2(rect.XMin, rect.YMax);
        var color = Color;
        if (outline is { Width: > 0 } o)
        {
            var outlinePixels = Math.Max(1, (int)MathF.Round(o.Width * scale));
            var outlineColor = o.Color with { A = o.Color.A * color.A };
            Emit(mesh, laid, origin, scale, outlinePixels, outlineColor, useMarkup: false);
        }
        Emit(mesh, laid, origin, scale, 0, color, useMarkup: true);
        // Rasterising may have filled the atlas and started it again; then build once more.
        if (Fonts.Atlas.Generation != generation)
        {
            mesh.Clear();
            mesh.UseTexture(null);
            OnPopulateMesh(mesh);
            return;
        }
        builtGeneration = generation;
    }

    private void Emit(UiMesh mesh, TextLayout laid, Vector2 origin, float scale, int outlinePixels, Color baseColor, bool useMarkup)
    {
        foreach (var g in laid.Glyphs)
        {
            if (!g.IsVisible) continue;
            var pixelSize = GlyphAtlas.Quantise(g.Size * scale);
            var unitsPerPixel = g.Size / pixelSize;
            var glyph = g.Face.Lookup(g.Codepoint).Glyph;
            var slot = Fonts.Atlas.Get(g.Face, glyph, pixelSize, outlinePixels, g.Italic);
            if (slot.IsEmpty) continue;
            var color = useMarkup && g.Color is { } c ? c with { A = c.A * baseColor.A } : baseColor;
            var left = origin.X + g.X + slot.Left * unitsPerPixel;
            var top = origin.Y + g.Baseline + slot.Top * unitsPerPixel;
            mesh.UseTexture(slot.Page);
            mesh.AddQuad(new Vector2(left, top - slot.Height * unitsPerPixel), new Vector2(left + slot.Width * unitsPerPixel, top),
                slot.UvMin, slot.UvMax, color.ToColor32());
        }
    }

    public LayoutSizes GetLayoutSizes(int axis) =>
        axis == 0 ? new LayoutSizes(0, PreferredWidth, -1) : new LayoutSizes(0, PreferredHeight, -1);

    public int LayoutPriority => 0;
}
