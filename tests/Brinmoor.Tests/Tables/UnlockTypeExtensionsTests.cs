/*
 * Pins down the fixed facts about facilities and upgrade kinds that tables and records build on:
 * which tracks a tier offers, the buying order, the text keys and the bit positions. They are
 * plain lookups with no shared state, so each test compares one call with a literal.
 */
using Brinmoor.Tables;

namespace Brinmoor.Tests.Tables;

public class UnlockTypeExtensionsTests
{
    /// <summary>
    /// The flags add up from Speed 1, Spawn 2, Level 4 and Money 8: 9 is Speed and Money, 11 adds
    /// Spawn, 13 is all but Spawn, 15 is all four. The yard has Spawn at tier 2 only, and tier 3 is
    /// back to 13.
    /// </summary>
    [Theory]
    [InlineData(UnlockType.shipCrane, 0, 9)]
    [InlineData(UnlockType.shipCrane, 2, 9)]
    [InlineData(UnlockType.yardCrane, 1, 9)]
    [InlineData(UnlockType.truck, 0, 11)]
    [InlineData(UnlockType.truck, 2, 11)]
    [InlineData(UnlockType.ship, 0, 13)]
    [InlineData(UnlockType.ship, 2, 13)]
    [InlineData(UnlockType.yard, 0, 13)]
    [InlineData(UnlockType.yard, 1, 13)]
    [InlineData(UnlockType.yard, 2, 15)]
    [InlineData(UnlockType.yard, 3, 13)]
    [InlineData(UnlockType.train, 0, 15)]
    [InlineData(UnlockType.train, 2, 15)]
    [InlineData(UnlockType.all, 0, 0)]
    public void StatKinds_names_the_tracks_offered_at_a_tier(UnlockType type, int tier, int flags)
    {
        Assert.Equal((UpgradeKind)flags, UnlockTypeExtensions.StatKinds(type, tier));
    }

    [Fact]
    public void Types_is_the_buying_order_without_all()
    {
        // The order matters beyond display: price arrays filled in this order are read with the
        // enum's number as index.
        Assert.Equal(
            [UnlockType.shipCrane, UnlockType.truck, UnlockType.yardCrane, UnlockType.ship, UnlockType.yard, UnlockType.train],
            UnlockTypeExtensions.Types);
    }

    [Theory]
    [InlineData(UnlockType.shipCrane, "FACILITY_SHIPCRANE")]
    [InlineData(UnlockType.truck, "FACILITY_TRUCK")]
    [InlineData(UnlockType.yardCrane, "FACILITY_YARDCRANE")]
    [InlineData(UnlockType.ship, "FACILITY_SHIP")]
    [InlineData(UnlockType.yard, "FACILITY_YARD")]
    [InlineData(UnlockType.train, "FACILITY_TRAIN")]
    [InlineData(UnlockType.all, "???")]
    public void DisplayKey_is_the_facility_name_key(UnlockType type, string key)
    {
        Assert.Equal(key, type.DisplayKey());
    }

    [Theory]
    [InlineData(UpgradeKind.Speed, 0, "UPGRADE_SPEED")]
    [InlineData(UpgradeKind.Spawn, 1, "UPGRADE_SPAWN")]
    [InlineData(UpgradeKind.Level, 2, "UPGRADE_LEVEL")]
    [InlineData(UpgradeKind.Money, 3, "UPGRADE_MONEY")]
    public void A_kind_has_its_bit_position_and_title_key(UpgradeKind kind, int index, string key)
    {
        // The index is the position of the bit, so Level, with value 4, has index 2.
        Assert.Equal(index, kind.Index());
        Assert.Equal(key, kind.GetLanguageKey());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(2048)]
    public void A_value_that_is_not_one_flag_has_no_index_or_key(int value)
    {
        // 0 has no bit, 3 has two, and 2048 is a single bit that belongs to no kind. Index throws
        // for them, while the key is just empty.
        var kind = (UpgradeKind)value;
        Assert.Throws<NotImplementedException>(() => kind.Index());
        Assert.Equal("", kind.GetLanguageKey());
    }
}
