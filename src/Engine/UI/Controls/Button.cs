namespace Morvek.Engine;

/// <summary>
/// Raises <see cref="OnClick"/> when clicked or submitted while interactable and enabled. Its grey
/// look (a grey material on its graphic), its being disabled, and its image being hidden are three
/// separate things: a grey button still clicks.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Press();
    }

    public void OnSubmit(BaseEventData eventData) => Press();

    private void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
