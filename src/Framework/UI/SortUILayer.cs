using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Gives a child object of a form a canvas of its own, drawn <see cref="SortLayer"/> above the form's
/// canvas, and renews it at every show and hide of the form.
/// </summary>
public sealed class SortUILayer : OrvBehaviour
{
    private const int DefaultSortLayer = 2;

    /// <summary>Added to the form's sorting order.</summary>
    public int SortLayer = DefaultSortLayer;

    private OrvBase_Form? _baseForm;

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        _baseForm = Owner.GetComponentInParent<OrvBase_Form>(includeInactive: true);
        if (_baseForm is null)
            return;
        _baseForm.OnFormActiveCallback += OnFormWindowActive;
        OnFormWindowActive(false);
    }

    public void OnFormWindowActive(bool isActive)
    {
        if (_baseForm is null)
            return;
        var canvas = Owner.GetComponent<Canvas>() ?? Owner.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = _baseForm.SortOrder + SortLayer;
        if (Owner.GetComponent<GraphicRaycaster>() is null)
            Owner.AddComponent<GraphicRaycaster>();
    }
}
