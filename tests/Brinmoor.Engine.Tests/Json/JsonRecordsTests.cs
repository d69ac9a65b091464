/*
 * Pins the JSON form of records: which members are written and in what order, how missing, unknown
 * and malformed input is treated, and that floating-point numbers survive unchanged. Small record
 * types with known defaults go through Serialize and Deserialize, and the results are compared as
 * text, member by member or bit by bit. The number tests use CsCheck to generate many inputs and
 * share one check for doubles.
 */
using System.Text;
using System.Text.Json;
using CsCheck;

namespace Brinmoor.Engine.Tests;

public sealed class JsonRecordsTests
{
    /// <summary>
    /// The numbers are what the JSON holds, so changing one alters the meaning of text already
    /// written, while renaming a member does not.
    /// </summary>
    public enum Kind
    {
        ShipCrane = 0,
        Truck = 1,
        YardCrane = 2,
    }

    public class BaseRecord
    {
        public int baseField = 1;

        public string BaseProperty { get; set; } = "b";
    }

    /// <summary>
    /// Mixes fields and properties on purpose: the order of declaration is what the writing test
    /// expects, so moving a member here changes its expected text.
    /// </summary>
    public sealed class LaneRecord : BaseRecord
    {
        public int level = 3;

        public double Money { get; set; } = 2.5;

        // Without a backing field, its place among the fields cannot be seen; it follows Money.
        public int Doubled => level * 2;

        public Kind kind = Kind.Truck;

        public List<int> tiers = [1, 2];

        public Inner inner = new();
    }

    public sealed class Inner
    {
        public float speed = 1.5f;

        public bool owned;
    }

    public sealed class Numbers
    {
        public double value;

        public float single;
    }

    [Fact]
    public void Writes_members_in_declaration_order_base_class_first()
    {
        var json = JsonRecords.Serialize(new LaneRecord());

        // Base members come first, then fields and properties interleaved as declared. Doubled is
        // written as 3 * 2 = 6 although it has no setter, and the enum as its number.
        Assert.Equal(
            """{"baseField":1,"BaseProperty":"b","level":3,"Money":2.5,"Doubled":6,"kind":1,"tiers":[1,2],"inner":{"speed":1.5,"owned":false}}""",
            json);
    }

    [Fact]
    public void Indented_output_reads_back_the_same()
    {
        var record = new LaneRecord { level = 9, kind = Kind.YardCrane };

        var indented = JsonRecords.Serialize(record, indented: true);

        Assert.Contains('\n', indented);
        // The records have no value equality, so they are compared through their compact text.
        // Doubled is in that text but cannot be set; it comes back as 18 because level is 9.
        Assert.Equal(JsonRecords.Serialize(record), JsonRecords.Serialize(JsonRecords.Deserialize<LaneRecord>(indented)));
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_missing_ones_keep_their_initial_values()
    {
        // The unknown keys hold nested objects and arrays, which must be skipped whole for the
        // reader to find level after them. One also sits inside inner.
        var record = JsonRecords.Deserialize<LaneRecord>(
            """{"fromAnOlderVersion":{"deep":[1,{"x":2}]},"level":7,"Money":1e300,"extra":[true],"inner":{"owned":true,"gone":1}}""");

        Assert.Equal(7, record.level);
        Assert.Equal(1e300, record.Money);
        Assert.Equal(1, record.baseField);
        Assert.Equal("b", record.BaseProperty);
        Assert.Equal(Kind.Truck, record.kind);
        Assert.Equal([1, 2], record.tiers);
        // An object given in part keeps the defaults of what it leaves out: speed was not in the
        // JSON.
        Assert.Equal(1.5f, record.inner.speed);
        Assert.True(record.inner.owned);
    }

    [Fact]
    public void Names_match_with_their_exact_case()
    {
        // A name in the wrong case counts as unknown, so both members keep their defaults.
        var record = JsonRecords.Deserialize<LaneRecord>("""{"Level":7,"money":9}""");

        Assert.Equal(3, record.level);
        Assert.Equal(2.5, record.Money);
    }

    [Theory]
    [InlineData("""{"kind":2}""", Kind.YardCrane)]
    [InlineData("""{"kind":0}""", Kind.ShipCrane)]
    public void Enums_are_read_from_integers(string json, Kind expected)
    {
        Assert.Equal(expected, JsonRecords.Deserialize<LaneRecord>(json).kind);
    }

    /// <summary>
    /// Covers broken syntax, wrong kinds of value, an enum given by name and text after the end. A
    /// bare null is valid JSON but yields no record, so it must throw too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("""{"level":"three"}""")]
    [InlineData("""{"kind":"Truck"}""")]
    [InlineData("""{"level":1}trailing""")]
    public void Bad_input_throws_a_json_exception_naming_the_type(string json)
    {
        var error = Assert.Throws<JsonException>(() => JsonRecords.Deserialize<LaneRecord>(json));
        // Text and stream are separate ways in, and both must put the record's type name in the
        // message.
        var fromBytes = Assert.Throws<JsonException>(() => JsonRecords.Deserialize<LaneRecord>(new MemoryStream(Encoding.UTF8.GetBytes(json))));

        Assert.Contains(nameof(LaneRecord), error.Message);
        Assert.Contains(nameof(LaneRecord), fromBytes.Message);
    }

    [Fact]
    public void Bytes_read_as_the_same_text_does_with_or_without_a_byte_order_mark()
    {
        const string json = """{"level":7,"Money":1e300,"kind":2,"tiers":[4],"inner":{"owned":true}}""";
        var expected = JsonRecords.Serialize(JsonRecords.Deserialize<LaneRecord>(json));

        // The second array starts with the UTF-8 byte order mark, which must be skipped rather
        // than read as content.
        foreach (var bytes in (byte[][])[Encoding.UTF8.GetBytes(json), [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(json)]])
            Assert.Equal(expected, JsonRecords.Serialize(JsonRecords.Deserialize<LaneRecord>(new MemoryStream(bytes))));
    }

    [Fact]
    public void Doubles_of_every_bit_pattern_read_back_identical()
    {
        // Random bits also produce infinities, NaN, negative zero and subnormal numbers, so these
        // must be writable and readable as well.
        Gen.Long.Select(BitConverter.Int64BitsToDouble).Sample(AssertDoubleRoundTrips, iter: 20_000);
    }

    [Fact]
    public void Doubles_in_everyday_ranges_read_back_identical()
    {
        // Random bit patterns spread over the whole exponent range and seldom hit ordinary
        // magnitudes, so those are drawn here, including hundredths such as 0.07 that binary
        // cannot hold exactly.
        Gen.OneOf(Gen.Double, Gen.Double.Unit, Gen.Double[-1e6, 1e6], Gen.Int.Select(i => i / 100.0))
            .Sample(AssertDoubleRoundTrips, iter: 20_000);
    }

    [Fact]
    public void Floats_of_every_bit_pattern_read_back_identical()
    {
        Gen.Int.Select(BitConverter.Int32BitsToSingle).Sample(f =>
        {
            var read = JsonRecords.Deserialize<Numbers>(JsonRecords.Serialize(new Numbers { single = f })).single;
            // NaN has many bit patterns and the text need not preserve which one, so it is enough
            // that NaN comes back.
            if (float.IsNaN(f))
                Assert.True(float.IsNaN(read));
            else
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(read));
        }, iter: 20_000);
    }

    /// <summary>
    /// Compares bits rather than values, because == treats 0.0 and -0.0 as equal and would miss a
    /// lost sign.
    /// </summary>
    static void AssertDoubleRoundTrips(double d)
    {
        var json = JsonRecords.Serialize(new Numbers { value = d });
        var read = JsonRecords.Deserialize<Numbers>(json).value;
        if (double.IsNaN(d))
            Assert.True(double.IsNaN(read), json);
        else
            Assert.True(BitConverter.DoubleToInt64Bits(d) == BitConverter.DoubleToInt64Bits(read), $"{d:R} came back as {read:R} from {json}");
    }
}
