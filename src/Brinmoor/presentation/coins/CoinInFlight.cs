using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>A coin carrying a share of a reward: it credits the share exactly once, when it hands it on or is removed.</summary>
public abstract class CoinInFlight : Behaviour, IRewardInFlight
{
    [NonCloned] bool settled;

    protected override void Start() => RewardsInFlight.Of(Runtime).Add(this);

    /// <summary>Puts the carried share where it belongs.</summary>
    protected abstract void Credit();

    /// <summary>Gives the share up without crediting it (another coin carries it on); false when it was settled already.</summary>
    protected bool Settle()
    {
        if (settled)
            return false;
        settled = true;
        RewardsInFlight.Of(Runtime).Remove(this);
        return true;
    }

    public void CreditNow()
    {
        if (!Settle())
            return;
        Credit();
        if (!GameObject.IsDestroyed)
            Destroy(GameObject);
    }

    protected override void OnDestroy() => CreditNow();
}
