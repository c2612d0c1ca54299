using System.Numerics;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Aligns a text by its line count (one line to the upper right, more to the upper left) and fits an
/// optional background to it. A text box of no width is left as it is.
/// </summary>
public sealed class OrvFitText : OrvBehaviour
{
    /// <summary>The background sized to the text; optional.</summary>
    public RectTransform? FitImage;
    /// <summary>Padding added to the background.</summary>
    public Vector2 OverSize;
    /// <summary>Adjust the alignment.</summary>
    public bool IsFIt = true;
    /// <summary>Extra background height.</summary>
    public float HeightPlus;
    /// <summary>The least background width, when above 0.</summary>
    public float widthMin;

    private Text? textContent;

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        textContent = Owner.GetComponent<Text>();
        if (textContent is not null)
            textContent.LayoutDirty += OnTextDirty;
    }

    protected override void OnLogicDestroy()
    {
        if (textContent is not null)
            textContent.LayoutDirty -= OnTextDirty;
    }

    public void OnTextDirty()
    {
        if (!SceneObject.Exists(textContent))
            return;
        var text = textContent!;
        var width = text.RectTransform.Rect.Width;
        if (width <= 0)
            return;
        var preferred = text.PreferredWidth;
        var lines = (int)MathF.Ceiling(preferred / width);
        if (IsFIt)
            text.Alignment = lines == 1 ? TextAlignment.UpperRight : TextAlignment.UpperLeft;
        if (!SceneObject.Exists(FitImage))
            return;
        var w = Math.Min(preferred, width);
        if (widthMin > 0)
            w = Math.Max(w, widthMin);
        text.LayoutDirty -= OnTextDirty;
        FitImage!.SizeDelta = new Vector2(w + OverSize.X, text.PreferredHeight + HeightPlus + OverSize.Y);
        text.LayoutDirty += OnTextDirty;
    }
}
