/*
 * Pins the text shown for amounts of money: the thresholds, the unit table, the number of decimals
 * and the separator. The formatter follows the current culture, so each formatting test opens a
 * CultureScope first and compares within it.
 */
using Brinmoor.Core;

namespace Brinmoor.Tests.Core;

public class MoneyHelperTests
{
    /// <summary>
    /// Amounts below 1 and NaN show 0, and whole numbers run up to 9999 before K begins at 10000.
    /// The unit is picked before rounding, so 999999 becomes 999.999K and shows as 1000K, not 1M.
    /// Past az there is no larger unit and the number just grows: 1e93 is 1000az.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(0.5, "0")]
    [InlineData(0.999, "0")]
    [InlineData(-5, "0")]
    [InlineData(-2e9, "0")]
    [InlineData(double.NaN, "0")]
    [InlineData(1, "1")]
    [InlineData(1.4, "1")]
    [InlineData(1.5, "2")]
    [InlineData(999, "999")]
    [InlineData(9999, "9999")]
    [InlineData(9999.4, "9999")]
    [InlineData(10000, "10K")]
    [InlineData(12340, "12.34K")]
    [InlineData(99994, "99.99K")]
    [InlineData(99995, "100K")]
    [InlineData(100000, "100K")]
    [InlineData(100049, "100K")]
    [InlineData(100050, "100.1K")]
    [InlineData(999999, "1000K")]
    [InlineData(1e6, "1M")]
    [InlineData(1.5e6, "1.5M")]
    [InlineData(2.5e6, "2.5M")]
    [InlineData(2000500, "2.001M")]
    [InlineData(2000499, "2M")]
    [InlineData(1234567, "1.235M")]
    [InlineData(10e6, "10M")]
    [InlineData(10.005e6, "10.01M")]
    [InlineData(25e6, "25M")]
    [InlineData(100e6, "100M")]
    [InlineData(100.05e6, "100.1M")]
    [InlineData(250e6, "250M")]
    [InlineData(999.96e6, "1000M")]
    [InlineData(1e9, "1B")]
    [InlineData(1e12, "1T")]
    [InlineData(999999999999999.0, "1000T")]
    [InlineData(1e15, "1aa")]
    [InlineData(4.56e20, "456ab")]
    [InlineData(1e90, "1az")]
    [InlineData(1e93, "1000az")]
    [InlineData(2.5e95, "250000az")]
    public void Formats_amounts_around_every_threshold(double amount, string expected)
    {
        // The empty name selects the invariant culture, which writes a point.
        using var culture = new CultureScope("");
        Assert.Equal(expected, MoneyHelper.ToUnitString(amount));
    }

    public static TheoryData<int, string> Units() => new()
    {
        { 6, "M" }, { 9, "B" }, { 12, "T" }, { 15, "aa" }, { 18, "ab" }, { 21, "ac" }, { 24, "ad" },
        { 27, "ae" }, { 30, "af" }, { 33, "ag" }, { 36, "ah" }, { 39, "ai" }, { 42, "aj" }, { 45, "ak" },
        { 48, "al" }, { 51, "am" }, { 54, "an" }, { 57, "ao" }, { 60, "ap" }, { 63, "aq" }, { 66, "ar" },
        { 69, "as" }, { 72, "at" }, { 75, "au" }, { 78, "av" }, { 81, "aw" }, { 84, "ax" }, { 87, "ay" },
        { 90, "az" },
    };

    [Theory]
    [MemberData(nameof(Units))]
    public void Each_unit_starts_exactly_at_its_power_of_ten(int exponent, string suffix)
    {
        using var culture = new CultureScope("");
        // Parsing gives the double closest to the power, the same as a literal would, without the
        // error that repeated multiplication could add.
        var power = double.Parse("1e" + exponent, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("1" + suffix, MoneyHelper.ToUnitString(power));
        Assert.Equal("3.25" + suffix, MoneyHelper.ToUnitString(3.25 * power));
        // Just below its power an amount still belongs to the next smaller unit: 0.999 of 1e9 is
        // 999M.
        Assert.DoesNotContain(suffix, MoneyHelper.ToUnitString(power * 0.999), StringComparison.Ordinal);
    }

    [Fact]
    public void The_unit_table_runs_from_az_down_to_M()
    {
        // Exponents 6 to 90 in steps of three make 29 entries. K is not among them, as the table
        // ends at M.
        Assert.Equal(29, MoneyHelper.units.Count);
        Assert.Equal((90, "az"), (MoneyHelper.units[0].exponent, MoneyHelper.units[0].suffix));
        Assert.Equal((6, "M"), (MoneyHelper.units[^1].exponent, MoneyHelper.units[^1].suffix));
    }

    /// <summary>
    /// From 100 up one decimal is kept, from 10 up two, and below that three, with trailing zeros
    /// dropped. Halves round up: 10.125 gives 10.13.
    /// </summary>
    [Theory]
    [InlineData(100.25, "X", "100.3X")]
    [InlineData(100, "X", "100X")]
    [InlineData(10.125, "X", "10.13X")]
    [InlineData(10, "X", "10X")]
    [InlineData(1.0005, "X", "1.001X")]
    [InlineData(1.2, "", "1.2")]
    public void Unfactored_amounts_pick_the_format_by_size(double unfactor, string symbol, string expected)
    {
        using var culture = new CultureScope("");
        Assert.Equal(expected, MoneyHelper.ToUnitStringUsingUnfactored(unfactor, symbol));
    }

    /// <summary>
    /// Only the decimal mark changes; 9999 gets no group separator in German either.
    /// </summary>
    [Theory]
    [InlineData("de-DE", 12340, "12,34K")]
    [InlineData("fr-FR", 1.5e6, "1,5M")]
    [InlineData("en-US", 1234567, "1.235M")]
    [InlineData("de-DE", 9999, "9999")]
    public void The_decimal_separator_follows_the_culture(string cultureName, double amount, string expected)
    {
        using var culture = new CultureScope(cultureName);
        Assert.Equal(expected, MoneyHelper.ToUnitString(amount));
    }
}
