namespace Morvek.Engine;

/// <summary>
/// On or off, shown by its mark graphic. Setting it from code notifies, as a click does. In a group,
/// the toggle that was on goes off (and says so) before the new one reports on; a listener may set
/// other toggles in turn.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The mark shown while on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowMark();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (group is not null && IsActiveAndEnabled) group.Register(this);
            // Joining a group that has a toggle on already leaves only one on.
            if (isOn && group is not null && IsActiveAndEnabled) group.NotifyOn(this, notify: true);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (group is { IsActiveAndEnabled: true } && IsActiveAndEnabled)
        {
            if (isOn || (!group.AnyOtherOn(this) && !group.AllowSwitchOff))
            {
                isOn = true;
                group.NotifyOn(this, notify);
            }
        }
        ShowMark();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    private void ShowMark()
    {
        if (graphic is not null) graphic.Tint = graphic.Tint with { A = isOn ? 1f : 0f };
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Flip();
    }

    public void OnSubmit(BaseEventData eventData) => Flip();

    private void Flip()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        group?.Register(this);
        ShowMark();
    }

    protected override void OnDisable()
    {
        group?.Unregister(this);
        base.OnDisable();
    }
}
