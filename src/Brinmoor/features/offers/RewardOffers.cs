using Brinmoor.Engine;

namespace Brinmoor.Features;

/// <summary>
/// The reward offers of one run: the ones present now, and how many of each kind appeared and were taken.
/// One per runtime (<c>Runtime.RunState&lt;RewardOffers&gt;()</c>), kept across scene loads so a prestige or
/// a port change does not lose the counts.
/// </summary>
/// <remarks>
/// An offer kind calls <see cref="Appeared"/> when an offer shows (each call is one showing, so a pooled or
/// reused object counts again when it comes back), <see cref="Gone"/> when it leaves the game (a tapped drone
/// still flying has not gone), and <see cref="Claimed"/> when its reward is paid.
/// </remarks>
public sealed class RewardOffers
{
    readonly List<PresentOffer> present = [];
    readonly int[] shown = new int[OfferKinds.All.Length];
    readonly int[] claimed = new int[OfferKinds.All.Length];
    int showings;

    /// <summary>The offers present now, oldest first.</summary>
    public IReadOnlyList<PresentOffer> Present => present;

    /// <summary>The most drones (plain and elite) present at one time.</summary>
    public int DronesAtOnce { get; private set; }

    /// <summary>Rewards taken through the reward gate, each a step of the reward counter.</summary>
    public int AdRewards { get; private set; }

    /// <summary>Cash the reward counter's bonus has paid.</summary>
    public int AdCountCash { get; private set; }

    public static RewardOffers Of(EngineRuntime runtime) => runtime.RunState<RewardOffers>();

    public void Appeared(IRewardOffer offer)
    {
        if (present.Exists(p => p.Offer == offer))
            return;
        present.Add(new PresentOffer(offer, ++showings));
        shown[(int)offer.Kind]++;
        if (offer.Kind.IsDrone())
            DronesAtOnce = Math.Max(DronesAtOnce, present.Count(p => p.Offer.Kind.IsDrone()));
    }

    public void Gone(IRewardOffer offer) => present.RemoveAll(p => p.Offer == offer);

    public void Claimed(OfferKind kind) => claimed[(int)kind]++;

    public void AdRewarded(int steps) => AdRewards += steps;

    public void AdCountPaid(int cash) => AdCountCash += cash;

    public int ShownCount(OfferKind kind) => shown[(int)kind];

    public int ClaimedCount(OfferKind kind) => claimed[(int)kind];

    /// <summary>The offers summary: "offer KIND SHOWN CLAIMED" per kind, then the drones, rewards and bonus cash.</summary>
    public void Write(TextWriter output)
    {
        foreach (var kind in OfferKinds.All)
            output.WriteLine($"offer {kind.Name()} {ShownCount(kind)} {ClaimedCount(kind)}");
        output.WriteLine($"drones-at-once {DronesAtOnce}");
        output.WriteLine($"ad-rewards {AdRewards}");
        output.WriteLine($"ad-count-cash {AdCountCash}");
    }
}

/// <summary>An offer present now, with the number of its showing (a reused offer gets a new one each time).</summary>
public readonly record struct PresentOffer(IRewardOffer Offer, int Showing);
