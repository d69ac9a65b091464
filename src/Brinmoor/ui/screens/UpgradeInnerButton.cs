using Brinmoor.Engine;

namespace Brinmoor.Ui.Screens;

/// <summary>The press area of the tier cell: relays press and release, and counts sliding off as a release.</summary>
public sealed class UpgradeInnerButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IDragHandler
{
    public UpgradeButton.OnClick? OnDown;
    public UpgradeButton.OnClick? OnUp;

    [NonCloned]
    public bool isDown;

    public void OnPointerDown(PointerEventData eventData)
    {
        isDown = true;
        OnDown?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isDown = false;
        OnUp?.Invoke();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!isDown)
            return;
        OnUp?.Invoke();
        isDown = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
    }
}
