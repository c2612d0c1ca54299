using System.Numerics;

namespace Morvek.Engine;

/// <summary>A whole texture, or a part of it, stretched over the rectangle: pictures and render targets.</summary>
public sealed class RawImage : Graphic
{
    private Texture? texture;
    private UiRect uvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => texture;
        set
        {
            if (texture == value) return;
            texture = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The part of the texture shown, 0..1 with v from the top.</summary>
    public UiRect UvRect
    {
        get => uvRect;
        set
        {
            if (uvRect == value) return;
            uvRect = value;
            SetVerticesDirty();
        }
    }

    public override Texture? MainTexture => texture;

    private int builtVersion = -1;

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        if (texture?.IsReleased == true) return;
        var rect = RectTransform.Rect;
        builtVersion = texture?.Version ?? -1;
        if (texture is not { IsRenderTarget: false } t || uvRect.Width <= 0 || uvRect.Height <= 0
            || uvRect.XMin < 0 || uvRect.YMin < 0 || uvRect.XMax > 1 || uvRect.YMax > 1 || RectTransform.Effects.Count > 0)
        {
            mesh.AddQuad(rect.Min, rect.Max, uvRect.Min, uvRect.Max, VertexColor);
            return;
        }
        // Only the part of the picture that shows is drawn: a layer of clouds over a clear sky fills a
        // band of the screen, not all of it. What is cut away is fully transparent, so nothing changes
        // (a vertex hook, which may shade by position, gets the whole rectangle).
        var visible = t.VisibleBounds();
        var u0 = MathF.Max(uvRect.XMin, visible.XMin);
        var u1 = MathF.Min(uvRect.XMax, visible.XMax);
        var v0 = MathF.Max(uvRect.YMin, visible.YMin);
        var v1 = MathF.Min(uvRect.YMax, visible.YMax);
        if (u0 >= u1 || v0 >= v1) return;
        // v runs from the top of the rectangle down.
        var x0 = rect.XMin + (u0 - uvRect.XMin) / uvRect.Width * rect.Width;
        var x1 = rect.XMin + (u1 - uvRect.XMin) / uvRect.Width * rect.Width;
        var yTop = rect.YMax - (v0 - uvRect.YMin) / uvRect.Height * rect.Height;
        var yBottom = rect.YMax - (v1 - uvRect.YMin) / uvRect.Height * rect.Height;
        mesh.AddQuad(new Vector2(x0, yBottom), new Vector2(x1, yTop), new Vector2(u0, v0), new Vector2(u1, v1), VertexColor);
    }

    // Pixels written since the triangles were made may show more or less of the picture.
    internal override void BeforeDraw()
    {
        if (texture is { IsRenderTarget: false } t && t.Version != builtVersion) SetVerticesDirty();
    }

    /// <summary>Sizes the rectangle to the texture's pixels.</summary>
    public void SetNativeSize()
    {
        if (texture is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(texture.Width * uvRect.Width, texture.Height * uvRect.Height);
    }
}
