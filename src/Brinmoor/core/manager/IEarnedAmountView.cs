namespace Brinmoor.Core;

/// <summary>The floating "+ amount" shown where money is earned.</summary>
public interface IEarnedAmountView
{
    void SetAmount(double amount);
}
