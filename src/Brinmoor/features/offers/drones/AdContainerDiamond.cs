using Brinmoor.Core;

namespace Brinmoor.Features;

/// <summary>The gem container: it pays a few cash, three times as much through the reward gate, and never holds back the next container.</summary>
public sealed class AdContainerDiamond : AdContainer
{
    public int[] aList = [4, 8];

    public override OfferKind Kind => OfferKind.CashContainer;

    public override void MakeContainerReward()
    {
        var chosen = aList[Runtime.Random.Range(0, aList.Length)];
        MoveSpawnerToMoneyParent();
        if (FindUi() is not { } ui)
            return;
        var offers = RewardOffers.Of(Runtime);
        ui.ContainerCashReward(chosen, (_, rewarded) =>
        {
            if (!IsDestroyed)
            {
                PlaceSpawner();
                emitting = true;
                Stop(false);
            }
            var amount = chosen * (rewarded ? 3 : 1);
            offers.Claimed(Kind);
            Emit(amount, amount);
        });
    }

    protected override void Credit(double amount) => Wallet.PlusCash((int)amount);
}
