using Brinmoor.Core;

namespace Brinmoor.Presentation;

/// <summary>A coin that carries cash; its share is credited in whole units.</summary>
public class FloatingCashIcon : FloatingCoinIcon
{
    /// <summary>Kept like the goods coin's; cash has no kind.</summary>
    public SpecialtyType type;

    public override void EarnResource()
    {
        CoinSound.Play("CoinSFX_Base");
        Wallet.PlusCash((int)Math.Floor(money));
        CounterPulse.Punch(target);
    }
}
