namespace Tumblecrest.Platform.UI;

/// <summary>A control that runs <see cref="OnClick"/> when it is clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != Backend.PointerButton.Primary || !IsActiveAndEnabled || !IsInteractable())
            return;
        OnClick.Invoke();
    }
}
