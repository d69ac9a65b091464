/*
 * Pins how a price made of money, trade goods or both is stored, copied, multiplied and turned
 * into sprite text. Goods are known by their position in the amounts array, and that position also
 * picks the sprite tag. An array without a positive amount counts as no goods at all, which makes
 * the price a money price. The remaining tests build on that rule, through the constructor, the
 * setter, the multipliers and the text.
 */
using Brinmoor.Core;

namespace Brinmoor.Tests.Core;

public class PriceDataTests
{
    const string Coin = "<sprite name=\"ic_coin\">";
    const string Dela = "<sprite name=\"dela\">";
    const string Moro = "<sprite name=\"moro\">";
    const string Alye = "<sprite name=\"alye\">";
    const string Kora = "<sprite name=\"kora\">";
    const string DelaCard = "<sprite name=\"trade_dela\">";
    /// <summary>
    /// This tag is not the plain name with a prefix, so it cannot be derived from the one above and
    /// has to match the sprite's name exactly.
    /// </summary>
    const string MoroCard = "<sprite name=\"trade_moroco\">";

    /// <summary>
    /// Zeros are kept when another amount is positive, because removing them would shift the later
    /// goods to other positions. A money amount of 10 does not make it a money price once goods are
    /// present.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, new int[0], true)]
    [InlineData(new int[0], new int[0], true)]
    [InlineData(new[] { 0, 5 }, new[] { 0, 5 }, false)]
    [InlineData(new[] { 1 }, new[] { 1 }, false)]
    [InlineData(new[] { -3, 0 }, new int[0], true)]
    public void Specialty_arrays_without_a_positive_amount_leave_a_money_price(int[] given, int[] stored, bool isMoney)
    {
        var price = new PriceData(10, given);
        Assert.Equal(stored, price.specialtyPrices);
        Assert.Equal(isMoney, price.IsMoney);
    }

    [Fact]
    public void The_constructor_keeps_its_own_copy_of_the_amounts()
    {
        var amounts = new[] { 2, 3 };
        var price = new PriceData(0, amounts);
        amounts[0] = 99;
        Assert.Equal([2, 3], price.specialtyPrices);
    }

    [Fact]
    public void A_null_array_leaves_the_empty_one()
    {
        // Null becomes an empty array, so callers can loop over the amounts without a null check.
        Assert.Empty(new PriceData(5, null).specialtyPrices);
    }

    [Fact]
    public void Writing_an_all_zero_array_keeps_the_old_one()
    {
        var price = new PriceData(0, [4]);
        // The setter ignores an array without a positive amount, so it cannot be used to clear the
        // goods.
        price.SpecialtyPrices = [0, 0];
        Assert.Equal([4], price.specialtyPrices);
        price.SpecialtyPrices = [0, 2];
        Assert.Equal([0, 2], price.specialtyPrices);
    }

    [Fact]
    public void The_copy_takes_the_cached_money_flag_and_its_own_array()
    {
        var origin = new PriceData(7, [0, 3]) { useBoth = true };
        var copy = new PriceData(origin);
        copy.specialtyPrices[1] = 9;
        Assert.Equal([0, 3], origin.specialtyPrices);
        // Nothing in this test has read IsMoney, yet the copy already holds the worked-out flag,
        // false because of the 3 goods.
        Assert.True(copy.isMoneyInited);
        Assert.False(copy.isMoney);
        Assert.True(copy.useBoth);
        Assert.Equal(7, copy.price);
    }

    /// <summary>
    /// 1.5 * 3 = 4.5 goes down to 4 while 1.5 * 5 = 7.5 goes up to 8, each to the even neighbour.
    /// 0.1 and 1.3 have no exact float, so those rows check that the product still lands on 3 and
    /// 13.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 3, 4)]
    [InlineData(1.5f, 5, 8)]
    [InlineData(0.5f, 5, 2)]
    [InlineData(0.5f, 7, 4)]
    [InlineData(2.5f, 1, 2)]
    [InlineData(2.5f, 3, 8)]
    [InlineData(0.1f, 30, 3)]
    [InlineData(1.3f, 10, 13)]
    [InlineData(1f, 3, 3)]
    [InlineData(0f, 9, 0)]
    public void Multiplied_amounts_round_halves_to_even(float factor, int amount, int expected)
    {
        var price = new PriceData(0, [amount]);
        Assert.Equal(expected, price.GetMultipliedData(1, [factor]).specialtyPrices[0]);
    }

    [Fact]
    public void Multiplying_leaves_the_original_and_indexes_without_a_factor()
    {
        var price = new PriceData(100, [3, 4]);
        var multiplied = price.GetMultipliedData(2, [1.5f]);
        // 3 * 1.5 = 4.5 rounds to 4; the second amount has no factor and stays 4.
        Assert.Equal([4, 4], multiplied.specialtyPrices);
        Assert.Equal(200, multiplied.price);
        Assert.Equal([3, 4], price.specialtyPrices);
        Assert.Equal(100, price.price);
    }

    [Fact]
    public void Multiplying_all_scales_the_first_six_goods()
    {
        var price = new PriceData(10, [1, 2, 3, 4, 5, 6, 7]);
        var multiplied = price.GetAllMultipliedData(2);
        // The seventh amount stays 7, as the common factor reaches only positions 0 to 5.
        Assert.Equal([2, 4, 6, 8, 10, 12, 7], multiplied.specialtyPrices);
        Assert.Equal(20, multiplied.price);
    }

    /// <summary>
    /// The columns are money, goods, useBoth, isCard, newLine and the text. Goods hide the money
    /// unless useBoth is set, and money of zero or less prints nothing. A good gets a trailing
    /// space only if something was printed before it, so 5 alone has none but the 4 after a 3 does.
    /// With newLine, a zero first good still leaves its line break, but further zero goods add no
    /// more: position 3 alone follows a single break.
    /// </summary>
    public static TheoryData<double, int[], bool, bool, bool, string> Texts() => new()
    {
        { 1500, [], false, false, false, Coin + "1500" },
        { 12340, [], false, false, true, Coin + "12.34K" },
        { 0, [], false, false, false, "" },
        { -5, [], false, false, false, "" },
        { 0, [3], false, false, false, Dela + "3" },
        { 0, [3], false, true, false, DelaCard + "3" },
        { 0, [0, 5], false, false, false, Moro + "5" },
        { 0, [0, 5], false, false, true, "\n" + Moro + "5" },
        { 0, [3, 4], false, false, false, Dela + "3" + Moro + "4 " },
        { 0, [3, 4], false, true, true, DelaCard + "3\n" + MoroCard + "4 " },
        { 0, [1, 2, 3], false, false, false, Dela + "1" + Moro + "2 " + Alye + "3 " },
        { 0, [0, 0, 0, 7], false, false, false, Kora + "7" },
        { 0, [0, 0, 0, 7], false, false, true, "\n" + Kora + "7" },
        { 500, [2], false, false, false, Dela + "2" },
        { 100, [3], true, false, false, Coin + "100" + Dela + "3 " },
        { 100, [3], true, false, true, Coin + "100\n" + Dela + "3 " },
        { 100, [0, 3], true, false, true, Coin + "100\n\n" + Moro + "3 " },
        { 0, [3], true, false, false, Dela + "3" },
        { 100, [], true, false, false, Coin + "100" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Price_texts(double money, int[] specialties, bool useBoth, bool isCard, bool newLine, string expected)
    {
        // The decimal separator in a text such as 12.34K depends on the culture, so the test fixes
        // one.
        using var culture = new CultureScope("");
        var price = new PriceData(money, specialties) { useBoth = useBoth };
        Assert.Equal(expected, price.GetText(isCard, newLine));
    }

    [Fact]
    public void The_card_text_uses_the_card_tags()
    {
        var price = new PriceData(0, [2, 1]);
        Assert.Equal(DelaCard + "2" + MoroCard + "1 ", price.GetCardText());
        Assert.Equal(DelaCard + "2\n" + MoroCard + "1 ", price.GetCardText(newLine: true));
    }

    /// <summary>
    /// The list has four goods, positions 0 to 3; a position on either side gives an empty tag
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, false, "<sprite name=\"dela\">")]
    [InlineData(2, true, "<sprite name=\"trade_alye\">")]
    [InlineData(3, false, "<sprite name=\"kora\">")]
    [InlineData(3, true, "<sprite name=\"trade_kora\">")]
    [InlineData(4, false, "")]
    [InlineData(-1, true, "")]
    public void Sprite_tags_beyond_the_list_are_empty(int index, bool isCard, string expected)
    {
        Assert.Equal(expected, TMPSpriteHolder.SpecialtyTag(index, isCard));
    }
}
