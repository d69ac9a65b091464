using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>The star row of the rate-us popup: hovering lights the stars up to the pointer, a press keeps them.</summary>
public sealed class RateUsStars : Behaviour, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler
{
    public RateUsPopup? popup;

    [NonCloned] bool hovered;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
            popup?.StarClicked(eventData.Position.X);
    }

    public void OnPointerEnter(PointerEventData eventData) => hovered = true;

    public void OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        popup?.Preview(null);
    }

    protected override void OnDisable() => hovered = false;

    protected override void Update()
    {
        if (hovered && popup is not null && EventSystem.For(Runtime)?.GetPointerData(Pointer.MouseId) is { } pointer)
            popup.Preview(pointer.Position.X);
    }
}
