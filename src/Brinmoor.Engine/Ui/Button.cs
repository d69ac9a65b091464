namespace Brinmoor.Engine;

/// <summary>A selectable that raises <see cref="OnClick"/> when tapped while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public Button() => PressScale = 0.95f;

    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
            Press();
    }

    /// <summary>Clicks from code, with the same checks as a tap.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
            OnClick.Invoke();
    }
}
