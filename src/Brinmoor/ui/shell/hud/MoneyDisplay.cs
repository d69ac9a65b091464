using Brinmoor.Core;

namespace Brinmoor.Ui.Shell;

/// <summary>The money balance in the unit format.</summary>
public sealed class MoneyDisplay : CounterDisplay
{
    protected override double? Read() => Wallet.Money;

    protected override string Format(double value) => MoneyHelper.ToUnitString(value);
}
