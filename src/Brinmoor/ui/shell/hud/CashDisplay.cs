using System.Globalization;
using Brinmoor.Core;

namespace Brinmoor.Ui.Shell;

/// <summary>The premium cash as a whole number with group separators.</summary>
public sealed class CashDisplay : CounterDisplay
{
    protected override double? Read() => Wallet.Cash;

    protected override string Format(double value) => string.Format(CultureInfo.CurrentCulture, "{0:N0}", (int)value);
}
