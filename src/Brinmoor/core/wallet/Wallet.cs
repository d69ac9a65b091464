namespace Brinmoor.Core;

/// <summary>
/// Money, cash and specialty goods. Paying operations check first and change nothing when the check
/// fails, reporting only a false result. Money sits in <see cref="Purse"/>; cash and goods in the record.
/// </summary>
public static class Wallet
{
    /// <summary>The manager installs itself here while it runs; until then the record holds the balance.</summary>
    public static IMoneyPurse Purse { get; set; } = new RecordMoneyPurse();

    /// <summary>Raised for every specialty payment, amounts of 0 included; the analytics side drops those.</summary>
    public static event Action<int, SpecialtyType, string>? SpecialtyUsed;

    public static double Money
    {
        get => Purse.Money;
        set => Purse.Money = value;
    }

    public static int Cash => SaveState.Instance.cash;

    /// <summary>Money without multiplier, experience or statistics.</summary>
    public static void AddMoneyRaw(double amount) => Money += amount;

    /// <summary>Never drives the balance below zero; only what was there counts as spent.</summary>
    public static void MinusMoney(double amount)
    {
        if (amount > Money)
            amount = Money;
        Money -= amount;
        Purse.CountSpent(amount);
    }

    public static bool BuyableMoney(double amount) => amount <= Money;

    public static bool UsePrice(double price)
    {
        if (price > Money)
            return false;
        MinusMoney(price);
        return true;
    }

    public static bool UsePrice(PriceData? data, string placement)
    {
        if (!data.Buyable())
            return false;
        if (data!.useBoth)
        {
            MinusMoney(data.price);
            PaySpecialties(data, placement);
        }
        else if (data.IsMoney)
        {
            MinusMoney(data.price);
        }
        else
        {
            PaySpecialties(data, placement);
        }
        return true;
    }

    /// <summary>Cash is written at once, since it may have been bought with real money.</summary>
    public static bool MinusCash(int amount)
    {
        if (!BuyableCash(amount))
            return false;
        var record = SaveState.Instance;
        record.cash -= amount;
        SaveState.Instance = record;
        return true;
    }

    public static bool BuyableCash(int amount) => SaveState.Instance.cash >= amount;

    public static void PlusCash(int amount)
    {
        var record = SaveState.Instance;
        record.cash = SaturatingInt.Add(record.cash, amount);
        SaveState.Transient = record;
    }

    public static int GetSpecialtyAmount(SpecialtyType type) => SaveState.Instance.GetSpecialtyMoneyInfo(type).amount;

    public static bool CheckBuyableSpecialty(SpecialtyType type, int amount) => GetSpecialtyAmount(type) >= amount;

    public static bool MinusSpecialtyMoney(int amount, SpecialtyType type, string placement)
    {
        if (!CheckBuyableSpecialty(type, amount))
            return false;
        var record = SaveState.Instance;
        record.GetSpecialtyMoneyInfo(type).amount -= amount;
        SaveState.Transient = record;
        SpecialtyUsed?.Invoke(amount, type, placement);
        Services.PortEvents.UseSpecialties(amount, type, placement);
        return true;
    }

    /// <summary>The placement is accepted for symmetry with paying; gains send no event.</summary>
    public static void PlusSpecialtyMoney(int amount, SpecialtyType type, string placement)
    {
        var record = SaveState.Instance;
        var info = record.GetSpecialtyMoneyInfo(type);
        info.amount = SaturatingInt.Add(info.amount, amount);
        SaveState.Transient = record;
    }

    static void PaySpecialties(PriceData data, string placement)
    {
        var amounts = data.specialtyPrices;
        for (var i = 0; i < amounts.Length; i++)
            MinusSpecialtyMoney(amounts[i], (SpecialtyType)i, placement);
    }
}
