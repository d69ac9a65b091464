using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>A piece of the tutorial's dim: it keeps presses off the interface beneath, but a press on it is still a tap on the port.</summary>
public sealed class TutorialDim : Behaviour, IPointerDownHandler
{
    public UiManager? ui;

    public void OnPointerDown(PointerEventData eventData) => ui?.Tap(eventData.Position);
}
