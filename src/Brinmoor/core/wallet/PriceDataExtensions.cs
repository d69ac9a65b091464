/*
 * Answers whether a price can be paid and whether it asks for anything, without changing a
 * balance. Wallet.UsePrice relies on Buyable before it takes any part of a payment.
 */
namespace Brinmoor.Core;

/// <summary>Affordability of prices that may be missing from a table.</summary>
public static class PriceDataExtensions
{
    public static bool Buyable(this PriceData? a)
    {
        if (a is null)
            return false;
        if (a.useBoth)
            return Wallet.BuyableMoney(a.price) && a.SpecialtyBuyable();
        return a.IsMoney ? Wallet.BuyableMoney(a.price) : a.SpecialtyBuyable();
    }

    /// <summary>
    /// An empty array passes, having nothing to check.
    /// </summary>
    public static bool SpecialtyBuyable(this PriceData a)
    {
        var amounts = a.specialtyPrices;
        for (var i = 0; i < amounts.Length; i++)
        {
            if (!Wallet.CheckBuyableSpecialty((SpecialtyType)i, amounts[i]))
                return false;
        }
        return true;
    }

    public static bool IsNotZero(this PriceData? a)
    {
        if (a is null)
            return false;
        // Money counts only when it would be charged: price 500 with goods [0, 3] and useBoth
        // false is decided by the 3.
        if (a.price > 0 && (a.useBoth || a.IsMoney))
            return true;
        if (!a.useBoth && a.IsMoney)
            return false;
        foreach (var amount in a.specialtyPrices)
        {
            if (amount > 0)
                return true;
        }
        return false;
    }
}
