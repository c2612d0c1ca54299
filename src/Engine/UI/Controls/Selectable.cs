/*
 * Keeps the interaction state shared by controls and tints a graphic to match. Pointer and
 * selection callbacks record flags, and RefreshState combines them with IsInteractable to choose
 * one state and its colour. Changes to the control's own flag, or to a CanvasGroup above through
 * RefreshFromGroup, lead to the same method. A derived control that overrides a pointer handler
 * must call the base one, or these flags go stale.
 */
namespace Morvek.Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

public enum Transition { None, ColorTint }

/// <summary>
/// The base of controls: interactable or not (by its own flag and by the groups above it), tinted
/// by state, and selected by the event system when pressed.
/// </summary>
[RequireTransform(typeof(RectTransform))]
public abstract class Selectable : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    /// <summary>
    /// Tells a graphic explicitly set to null, which means no tinting, from one never set, which
    /// falls back to the owner's own graphic.
    /// </summary>
    private bool targetGraphicSet;
    private bool pointerInside;
    private bool pointerDown;
    private bool hasSelection;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            // Gives up the selection only if this object holds it. The flag is already false here,
            // so a refresh triggered by the deselection sees a disabled control.
            if (!value && EventSystem.Existing is { } system && system.CurrentSelected == OwnerOrNull) system.SetSelectedGameObject(null);
            RefreshState();
        }
    }

    /// <summary>The graphic tinted by state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphicSet ? targetGraphic : OwnerOrNull?.GetComponent<Graphic>();
        set
        {
            targetGraphic = value;
            targetGraphicSet = true;
            RefreshState();
        }
    }

    public Transition Transition { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get; set; } = new();

    public RectTransform RectTransform => UiObjects.RectOf(Owner);

    [NoField]
    public SelectionState State { get; private set; }

    /// <summary>
    /// Lets property setters and RefreshState run while the component does not exist as a scene
    /// object, without reading Owner.
    /// </summary>
    private SceneObject? OwnerOrNull => SceneObject.Exists(this) ? Owner : null;

    /// <summary>Interactable itself and under groups that allow interaction.</summary>
    public bool IsInteractable() =>
        interactable && (Transform.Parent is null || CanvasGroup.Inherited(Transform).Interactable);

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshState();
    }

    protected override void OnDisable()
    {
        // Forgets the pointer and selection, so a control disabled in mid-press does not come back
        // looking pressed.
        pointerInside = pointerDown = hasSelection = false;
        RefreshState();
        base.OnDisable();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (IsInteractable()) eventData.EventSystem?.SetSelectedGameObject(Owner, eventData);
        // Recorded even when the control is not interactable, so a button still held shows as
        // pressed if interaction is allowed meanwhile.
        pointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        pointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        RefreshState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        RefreshState();
    }

    /// <summary>Makes this control the selected one.</summary>
    public void Select() => EventSystem.Current.SetSelectedGameObject(Owner);

    /// <summary>A group above changed whether it lets the controls below be used.</summary>
    internal void RefreshFromGroup() => RefreshState();

    protected void RefreshState()
    {
        if (OwnerOrNull is null) return;
        // The first match wins. After a press that selected the control, dragging off it leaves
        // pointerDown set but pointerInside clear, so it shows Selected; moving back in shows
        // Pressed again.
        State = !IsInteractable() ? SelectionState.Disabled
            : pointerDown && pointerInside ? SelectionState.Pressed
            : pointerInside ? SelectionState.Highlighted
            : hasSelection ? SelectionState.Selected
            : SelectionState.Normal;
        // State is already updated by now, so it stays correct for controls that have no tint or
        // no graphic.
        if (Transition != Transition.ColorTint || TargetGraphic is not { } g) return;
        // An inactive control gets the normal colour whatever its State says.
        g.Tint = !IsActiveAndEnabled ? Colors.Normal : State switch
        {
            SelectionState.Disabled => Colors.Disabled,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Highlighted => Colors.Highlighted,
            SelectionState.Selected => Colors.Selected,
            _ => Colors.Normal,
        };
    }
}
