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

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        if (texture?.IsReleased == true) return;
        var rect = RectTransform.Rect;
        mesh.AddQuad(rect.Min, rect.Max, uvRect.Min, uvRect.Max, VertexColor);
    }

    /// <summary>Sizes the rectangle to the texture's pixels.</summary>
    public void SetNativeSize()
    {
        if (texture is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new System.Numerics.Vector2(texture.Width * uvRect.Width, texture.Height * uvRect.Height);
    }
}
