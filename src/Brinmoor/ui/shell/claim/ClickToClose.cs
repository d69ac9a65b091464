using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>The claim popup's backdrop: pressing beside the card declines the claim.</summary>
public sealed class ClickToClose : Behaviour, IPointerClickHandler
{
    public ClaimPopup? popup;

    public void OnPointerClick(PointerEventData eventData) => popup?.Close();
}
