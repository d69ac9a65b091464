using System.Globalization;

namespace Brinmoor.Core;

/// <summary>The compact amount text shown for every amount: "K", "M", "B", "T", then "aa" to "az".</summary>
public static class MoneyHelper
{
    public readonly record struct Unit(int exponent, string suffix, double factor);

    public static readonly IReadOnlyList<Unit> units = BuildUnits();

    const double ThousandsThreshold = 10000;

    public static string ToUnitString(double n)
    {
        foreach (var unit in units)
        {
            if (unit.factor <= n)
                return ToUnitStringUsingUnfactored(n / unit.factor, unit.suffix);
        }
        if (n >= ThousandsThreshold)
            return ToUnitStringUsingUnfactored(n / 1000, "K");
        if (n >= 1)
            return n.ToString("####", CultureInfo.CurrentCulture);
        return "0";
    }

    /// <summary>
    /// Custom numeric formats round the decimal digits half away from zero and drop trailing zeros,
    /// which is exactly the shape wanted here.
    /// </summary>
    public static string ToUnitStringUsingUnfactored(double unfactor, string symbol)
    {
        var format = unfactor > 100 ? "###.#" : unfactor > 10 ? "##.##" : "#.###";
        return unfactor.ToString(format, CultureInfo.CurrentCulture) + symbol;
    }

    static Unit[] BuildUnits()
    {
        var list = new List<Unit>();
        for (var exponent = 90; exponent >= 15; exponent -= 3)
            list.Add(new Unit(exponent, "a" + (char)('a' + (exponent - 15) / 3), PowerOfTen(exponent)));
        list.Add(new Unit(12, "T", 1e12));
        list.Add(new Unit(9, "B", 1e9));
        list.Add(new Unit(6, "M", 1e6));
        return list.ToArray();
    }

    // Parsing the literal gives the correctly rounded power; Math.Pow may be one ulp off above 1e22.
    static double PowerOfTen(int exponent) => double.Parse("1e" + exponent, CultureInfo.InvariantCulture);
}
