using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>
/// A player at a headless game scene who taps every reward offer present and takes each reward through the
/// reward gate, and does nothing else (no level-ups, no purchases). Taps go through the simulated pointer,
/// so an offer hidden behind the interface or off the screen is missed as a person would miss it.
/// </summary>
public sealed class OfferPlayer(HeadlessRunner runner)
{
    /// <summary>An offer still tappable this long after a tap is tapped again: the tap missed.</summary>
    const double RetapAfter = 1.0;

    readonly Dictionary<int, double> tappedAt = [];
    UiManager? ui;
    double played;

    public void Play(double seconds)
    {
        var end = played + seconds;
        while (played < end)
            Step();
    }

    void Step()
    {
        if (OpenClaim() is { } popup)
        {
            if (ShownAdButton(popup) is { RectTransform: { } button })
                Tap(RectTransformUtility.ScreenRect(button).Center);
            else
                Frame();
            return;
        }
        var offers = RewardOffers.Of(runner.Runtime);
        foreach (var (offer, showing) in offers.Present)
        {
            if (!offer.TryGetTapPoint(out var point) || (tappedAt.TryGetValue(showing, out var at) && played - at < RetapAfter))
                continue;
            Forget(offers);
            tappedAt[showing] = played;
            Tap(point);
            return;
        }
        Frame();
    }

    ClaimPopup? OpenClaim()
    {
        if (ui is null || ui.IsDestroyed)
            ui = runner.Runtime.FindObjectOfType<UiManager>(includeInactive: true);
        return ui?.claimPopup is ClaimPopup { IsOpen: true } popup ? popup : null;
    }

    /// <summary>The popup's reward button once it is revealed; the plain claim and the decline are left alone.</summary>
    static Button? ShownAdButton(ClaimPopup popup)
    {
        if (popup.collectButtons is not { } row)
            return null;
        for (var i = 0; i < row.ChildCount; i++)
        {
            var child = row.GetChild(i).GameObject;
            if (child.ActiveInHierarchy && child.GetComponent<DeclineButton>() is null && child.GetComponent<Button>() is { } button
                && button.IsInteractable() && child.GetComponent<CanvasGroup>() is not { BlocksRaycasts: false })
                return button;
        }
        return null;
    }

    void Forget(RewardOffers offers)
    {
        if (tappedAt.Count <= offers.Present.Count + 32)
            return;
        var present = offers.Present.Select(p => p.Showing).ToHashSet();
        foreach (var showing in tappedAt.Keys.Where(s => !present.Contains(s)).ToList())
            tappedAt.Remove(showing);
    }

    void Tap(Vector2 point)
    {
        runner.Input.MoveTo(point);
        runner.Input.Press();
        Frame();
        runner.Input.Release();
        Frame();
    }

    void Frame()
    {
        runner.Frame();
        played += runner.Step;
    }
}
