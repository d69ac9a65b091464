using Brinmoor.Core;

namespace Brinmoor.Ui.Shell;

/// <summary>The income of every port per second, boosted, in the unit format.</summary>
public sealed class MoneyPerSecondDisplay : CounterDisplay
{
    protected override double? Read() => Manager.Instance?.GlobalMoneyPerSecond;

    protected override string Format(double value) => MoneyHelper.ToUnitString(value) + "/sec";
}
