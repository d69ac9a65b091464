using System.Numerics;

namespace Brinmoor.Features;

/// <summary>
/// One reward offer on the screen, as a player meets it: a floating badge, a reward container, a drone or the
/// double-money button. It tells <see cref="RewardOffers"/> when it appears and goes, and when its reward is
/// taken; a player (a person, or the headless offer player) finds it there and taps where it says.
/// </summary>
public interface IRewardOffer
{
    OfferKind Kind { get; }

    /// <summary>Where a tap takes it now, in screen pixels from the bottom left; false while a tap would do nothing (sliding, already tapped).</summary>
    bool TryGetTapPoint(out Vector2 screenPoint);
}
