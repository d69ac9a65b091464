namespace Brinmoor.Core;

/// <summary>Where the money balance lives: the live manager while a port is running, else the save record.</summary>
public interface IMoneyPurse
{
    double Money { get; set; }

    /// <summary>Counts money spent, for the spending statistics.</summary>
    void CountSpent(double amount);
}

/// <summary>The balance as last saved, for the moments no manager is running (start-up, tools, tests).</summary>
public sealed class RecordMoneyPurse : IMoneyPurse
{
    public double Money
    {
        get => SaveState.Instance.money;
        set => SaveState.Instance.money = value;
    }

    public void CountSpent(double amount)
    {
    }
}
