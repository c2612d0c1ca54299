using System.Numerics;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>Operations on graphics, images and interface rectangles: grey looks, colours, sizes and screen points.</summary>
public static partial class OrvFrameExtension
{
    /// <summary>The built-in material of the grey look, loaded by name at every grey operation.</summary>
    public const string GrayMaterialName = "ImageGrayMat";

    private const int AnchorRight = 1;

    private static Material? GrayMaterial() => BuiltIn.Load<Material>(GrayMaterialName);

    /// <summary>Grey (or back to the default material) on the button's target graphic, and with <paramref name="bIsRecursive"/> on every active graphic below it.</summary>
    public static void DoSetGray(this Button? button, bool bIsGray, bool bIsRecursive)
    {
        var gray = GrayMaterial();
        if (!SceneObject.Exists(button))
            return;
        if (button!.TargetGraphic is { } target && SceneObject.Exists(target))
            SetGray(target, gray, bIsGray);
        if (bIsRecursive)
            SetGrayBelow(button.Owner, gray, bIsGray, includeInactive: false);
    }

    /// <summary><see cref="DoSetGray(Button, bool, bool)"/>, and the button is disabled while grey.</summary>
    public static void DoSetGrayAndDisable(this Button? button, bool bIsGray, bool bIsRecursive)
    {
        if (!SceneObject.Exists(button))
            return;
        button.DoSetGray(bIsGray, bIsRecursive);
        button!.Enabled = !bIsGray;
    }

    public static void DoSetColorGrey(this Graphic? _graphic, bool bIsGray, bool bIsRecursive)
    {
        var gray = GrayMaterial();
        if (!SceneObject.Exists(_graphic))
            return;
        SetGray(_graphic!, gray, bIsGray);
        if (bIsRecursive)
            SetGrayBelow(_graphic!.Owner, gray, bIsGray, includeInactive: false);
    }

    /// <summary>Every graphic under the rectangle, inactive ones too.</summary>
    public static void DoSetGray(this RectTransform? rect, bool bIsGray)
    {
        var gray = GrayMaterial();
        if (SceneObject.Exists(rect))
            SetGrayBelow(rect!.Owner, gray, bIsGray, includeInactive: true);
    }

    private static void SetGrayBelow(SceneObject root, Material? gray, bool bIsGray, bool includeInactive)
    {
        var graphics = new List<Graphic>();
        root.GetComponentsInChildren(graphics, includeInactive);
        foreach (var graphic in graphics)
            SetGray(graphic, gray, bIsGray);
    }

    private static void SetGray(Graphic graphic, Material? gray, bool bIsGray)
    {
        graphic.Material = bIsGray ? gray : null;
        if (bIsGray)
            graphic.SetMaterialDirty();
    }

    public static Graphic? SetColorA_Ex(this Graphic? gra, float a)
    {
        if (SceneObject.Exists(gra))
            gra!.Color = gra.Color.WithAlpha(a);
        return gra;
    }

    public static void DoSetAlpha(this Graphic? _graphic, float alpha) => _graphic.SetColorA_Ex(alpha);

    /// <summary>A colour in HTML notation, alpha included; text that does not parse changes nothing.</summary>
    public static void DoSetHtmlColor(this Graphic? _graphic, string? htmlString)
    {
        if (SceneObject.Exists(_graphic) && HtmlColor.TryParse(htmlString, out var color))
            _graphic!.Color = color;
    }

    public static Vector2 DoGetRectSize(this Graphic? _graphic) => SceneObject.Exists(_graphic) ? _graphic!.RectTransform.SizeDelta : Vector2.Zero;

    public static Vector2 DoGetRectSize(this RectTransform? rect) => SceneObject.Exists(rect) ? rect!.Rect.Size : Vector2.Zero;

    public static Vector2 DoGetRectAnchoredPosition(this RectTransform? rect) => SceneObject.Exists(rect) ? rect!.AnchoredPosition : Vector2.Zero;

    /// <summary>Both anchors' x become <paramref name="to"/>; the anchored x goes to the side it names.</summary>
    public static void DoFlipAnchorX(this RectTransform rect, float to)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = rect.AnchorMin with { X = to };
        rect.AnchorMax = rect.AnchorMax with { X = to };
        var x = MathF.Abs(rect.AnchoredPosition.X);
        rect.AnchoredPosition = rect.AnchoredPosition with { X = to == AnchorRight ? -x : x };
    }

    /// <summary>The screen point of the rectangle, through its root canvas's camera; (0, 0) without one.</summary>
    public static Vector2 GetScreenPosition(this RectTransform _Rect)
    {
        ArgumentNullException.ThrowIfNull(_Rect);
        if (_Rect.Owner.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas.WorldCamera is not { } camera)
            return Vector2.Zero;
        return RectUtility.WorldToScreenPoint(camera, _Rect.Position);
    }

    /// <summary>The world point under a screen point on the plane of the rectangle's canvas; (0, 0, 0) when it cannot be found.</summary>
    public static Vector3 GetWorldPos(this RectTransform? _Rect, Vector2 screenPos)
    {
        if (!SceneObject.Exists(_Rect) || _Rect!.Owner.GetComponentInParent<Canvas>(includeInactive: true) is not { } canvas)
            return Vector3.Zero;
        return RectUtility.ScreenPointToWorldPointInRectangle(canvas.RectTransform, screenPos, canvas.RootCanvas.WorldCamera, out var world)
            ? world
            : Vector3.Zero;
    }

    public static void SetPosition_ScreenPos(this RectTransform? _Rect, Vector2 screenPos)
    {
        if (SceneObject.Exists(_Rect))
            _Rect!.Position = _Rect.GetWorldPos(screenPos);
    }

    /// <summary>A screen point, turned into the canvas rectangle's local point through the interface camera.</summary>
    public static void SetPosition_LocalPos(this RectTransform? _Rect, Vector2 localPos)
    {
        if (!SceneObject.Exists(_Rect) || _Rect!.Owner.GetComponentInParent<Canvas>(includeInactive: true) is not { } canvas)
            return;
        var camera = OrvFrame.FindModule<OrvForm>()?.FrameCamera;
        if (RectUtility.ScreenPointToLocalPointInRectangle(canvas.RectTransform, localPos, camera, out var local))
            _Rect.LocalPosition = new Vector3(local.X, local.Y, 0);
    }

    /// <summary>Fill <paramref name="amount"/> / <paramref name="max"/>, or <paramref name="amount"/> itself when the maximum is exactly 0.</summary>
    public static void DoSetFillAmount(this Image? _image, float amount, float max)
    {
        if (SceneObject.Exists(_image))
            _image!.FillAmount = max == 0 ? amount : amount / max;
    }
}
