using System.Numerics;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

/// <summary>A claim popup that keeps what it was shown and lets the test pick the claim, as the real one guards itself.</summary>
public sealed class FakeClaimPopup : IClaimPopup
{
    PopupClaim? callback;

    public readonly List<(PopupPlacement Placement, string Title, double Money, PopupClaimStyle[] Styles)> Shown = [];
    public ResourceType Indicator = ResourceType.Money;

    public bool IsOpen => callback is not null;

    public string TitleKey { set; get; } = "";

    public double Money { get; set; }

    public Action? Declined { get; set; }

    public Vector3 Position => new(100f, 200f, 0f);

    public void Show(PopupPlacement placement, PopupClaim claim, PopupClaimStyle[] claims)
    {
        if (callback is not null)
            return;
        callback = claim;
        Indicator = ResourceType.Money;
        Shown.Add((placement, TitleKey, Money, claims));
    }

    public void SetIndicatorType(ResourceType type) => Indicator = type;

    /// <summary>The player's choice: the shown amount, tripled by the ad.</summary>
    public void Claim(bool rewarded)
    {
        var claim = callback!;
        callback = null;
        Declined = null;
        claim(rewarded ? Money * 3 : Money, rewarded);
    }

    /// <summary>The player turns the claim down: no callback, only the decline notice.</summary>
    public void Decline()
    {
        var declined = Declined;
        callback = null;
        Declined = null;
        declined?.Invoke();
    }
}
