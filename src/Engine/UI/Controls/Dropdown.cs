/*
 * Keeps one index into Options and shows that option in a caption text and image. Value,
 * SetValueWithoutNotify and a picked toggle all go through Set, which clamps, stores, refreshes
 * the caption and then may raise OnValueChanged. Show builds the open list from Template and keeps
 * it in shown, which IsExpanded reads and Hide destroys. Options is a plain list, so code that
 * edits it directly has to call RefreshShownValue afterwards; AddOptions and ClearOptions do that
 * themselves.
 */
namespace Morvek.Engine;

/// <summary>
/// One choice of a list, shown in its caption; clicking opens the list (a copy of its template, with
/// one toggle for each option) and picking an option closes it and sets the value.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    private int value;
    /// <summary>
    /// IsExpanded also checks that the object still exists, since the list can be destroyed without
    /// a call to Hide.
    /// </summary>
    private SceneObject? shown;

    public List<DropdownOption> Options { get; } = [];
    public Text? CaptionText { get; set; }
    public Image? CaptionImage { get; set; }
    /// <summary>An inactive rectangle holding one toggle with a text: the look of the open list.</summary>
    public RectTransform? Template { get; set; }

    public UiEvent<int> OnValueChanged { get; } = new();

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    [NoField]
    public bool IsExpanded => shown is not null && SceneObject.Exists(shown);

    private void Set(int v, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. The comparison below uses the clamped
        // index, so setting 7 while 2 is chosen raises nothing.
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        if (v == value) return;
        value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Written straight to the field, so clearing raises no OnValueChanged.
        value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        var option = value < Options.Count ? Options[value] : null;
        if (CaptionText is not null) CaptionText.Value = option?.Text ?? "";
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Show();
    }

    public void OnSubmit(BaseEventData eventData) => Show();

    public void OnCancel(BaseEventData eventData) => Hide();

    /// <summary>Opens the list, one toggle an option, the chosen one on.</summary>
    public void Show()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || IsExpanded || Template is null) return;
        var list = SceneObject.Instantiate(Template.Owner, Template.Parent);
        list.Name = "Dropdown List";
        list.SetActive(true);
        var itemToggle = list.GetComponentInChildren<Toggle>(includeInactive: true);
        if (itemToggle is null)
        {
            SceneObject.Destroy(list);
            Log.Error($"{Owner.Name}: the drop-down template has no toggle for its options");
            return;
        }
        var itemParent = itemToggle.Transform.Parent;
        for (var i = 0; i < Options.Count; i++)
        {
            var item = i == 0 ? itemToggle.Owner : SceneObject.Instantiate(itemToggle.Owner, itemParent);
            item.Name = "Item " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.SetActive(true);
            var toggle = item.GetComponent<Toggle>()!;
            // Done before the listener is added, and without notifying, so opening the list does
            // not count as a pick.
            toggle.SetIsOnWithoutNotify(i == value);
            if (item.GetComponentInChildren<Text>() is { } label) label.Value = Options[i].Text;
            // The lambda needs its own copy: i is shared by all passes of the loop and would equal
            // Options.Count by the time of a click.
            var index = i;
            toggle.OnValueChanged.AddListener(_ =>
            {
                Value = index;
                Hide();
            });
        }
        if (Options.Count == 0) itemToggle.Owner.SetActive(false);
        shown = list;
    }

    public void Hide()
    {
        if (shown is not null && SceneObject.Exists(shown)) SceneObject.Destroy(shown);
        shown = null;
    }
}
