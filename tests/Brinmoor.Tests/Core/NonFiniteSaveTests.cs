/*
 * Covers numbers that JSON or a double cannot hold, on the way out and on the way in. Infinities
 * become the largest or smallest double and NaN becomes 0. SaveInspector then tells whether the
 * save was read as sealed or as plain text, so a silent fallback would show.
 */
using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Core;

public sealed class NonFiniteSaveTests : IDisposable
{
    readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    [Theory]
    [InlineData(double.PositiveInfinity, double.MaxValue)]
    [InlineData(double.NegativeInfinity, double.MinValue)]
    [InlineData(double.NaN, 0)]
    [InlineData(1e308, 1e308)]
    public void Writing_clamps_non_finite_numbers_instead_of_failing(double value, double stored)
    {
        var record = SaveState.Instance;
        record.money = 50;
        // Stores a good record first: had the second write been dropped, the reload would show 50,
        // which no row expects.
        SaveState.Instance = record;

        record.money = value;
        record.exp = value;
        record.moneyPerSec = value;
        record.worldUpgrades[0].moneyPerSec = value;
        record.BoosterList.Add(new Booster { multiplier = value, endTime = 10 });
        // The gauge is a float, so even 1e308 turns into infinity in this cast; the check below
        // therefore asks just for a finite value.
        record.TierUpgradeRemainList.Add(new TierUpgradeButton.GaugeWithFilter(new UpgradeFilter(0, 0, UnlockType.ship, 1)) { gauge = (float)value });
        SaveState.Instance = record;

        save.Restart();
        var loaded = SaveState.Instance;
        Assert.Equal(SaveSource.Sealed, SaveInspector.Verify().Source);
        Assert.Equal([stored, stored, stored, stored, stored], [loaded.money, loaded.exp, loaded.moneyPerSec, loaded.worldUpgrades[0].moneyPerSec, loaded.BoosterList[0].multiplier]);
        Assert.True(float.IsFinite(loaded.TierUpgradeRemainList[0].gauge));
    }

    [Theory]
    [InlineData("1e400", double.MaxValue)]
    [InlineData("-1e400", double.MinValue)]
    [InlineData("\"Infinity\"", double.MaxValue)]
    [InlineData("\"-Infinity\"", double.MinValue)]
    [InlineData("\"NaN\"", 0)]
    [InlineData("1e-400", 0)]
    [InlineData("123.456", 123.456)]
    public void Loading_repairs_numbers_beyond_the_double_range(string number, double expected)
    {
        // The number goes in as raw text, so the quoted rows arrive as JSON strings and the others
        // as bare numbers; 1e-400 is too small for a double and reads as 0.
        save.StoreText($$"""{"money":{{number}},"exp":{{number}},"moneyPerSec":{{number}},"worldUpgrades":[{"worldNum":0,"moneyPerSec":{{number}}}],"TierUpgradeRemainList":[{"gauge":{{number}}}]}""");

        var record = SaveState.Instance;

        Assert.Equal(SaveSource.Plain, SaveInspector.Verify().Source);
        Assert.Equal([expected, expected, expected, expected], [record.money, record.exp, record.moneyPerSec, record.worldUpgrades[0].moneyPerSec]);
        Assert.True(float.IsFinite(record.TierUpgradeRemainList[0].gauge));
        // With a single port the total is that port's repaired rate, even at the limits of a
        // double.
        Assert.Equal(expected, record.MoneyPerSecGlobal());
    }

    [Fact]
    public void A_sealed_save_holding_an_overflowed_number_still_opens()
    {
        // The text is changed before it is sealed, so the seal matches and the overflow is met
        // only when the number is read. A replacement that found nothing would leave 1200 and fail
        // the check.
        var json = SaveJson.Serialize(SaveState.Instance).Replace("\"money\":1200", "\"money\":1e999", StringComparison.Ordinal);
        save.StoreText(SaveSeal.Seal(json, SaveFixture.Key));

        Assert.Equal(double.MaxValue, SaveState.Instance.money);
        Assert.Equal(SaveSource.Sealed, SaveInspector.Verify().Source);
    }
}
