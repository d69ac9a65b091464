using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>A world coin of cash: it flies to the cash counter and credits whole units.</summary>
public sealed class FloatingCashInWorld : FloatingCoinInWorld
{
    protected override Transform? Target(FloatingCoinGenerator? generator) => generator?.ui?.CashTextTransform;

    protected override GameObject? ScreenCoin(FloatingCoinGenerator generator) => generator.cashCoin;

    protected override void Credit() => Wallet.PlusCash((int)Math.Floor(money));
}
