/*
 * Checks what happens when JSON holds null where a record's type does not allow it, and that
 * reading works from several threads at once. The outcome depends on the place: a non-nullable
 * member keeps its initial value, a non-nullable list or array element becomes a fresh one, and
 * whatever is declared nullable takes the null. The records below carry distinct defaults so that
 * these outcomes can be told apart.
 */
namespace Brinmoor.Engine.Tests;

public sealed class JsonRecordsNullTests
{
    public sealed class Part
    {
        public string name = "part";
        public int size = 3;
    }

    public sealed class Holder
    {
        public string label = "default";
        public string? note = "kept note";
        /// <summary>
        /// Named differently from a plain new Part, so a kept value ("initial") differs from a
        /// freshly made one ("part").
        /// </summary>
        public Part part = new() { name = "initial" };
        /// <summary>
        /// Starts non-null, so reading null from it proves that the JSON null was stored.
        /// </summary>
        public Part? optional = new();
        public List<Part> parts = [];
        public List<Part?> gaps = [];
        public float[][] pairs = [];
        public string[] names = [];
    }

    [Fact]
    public void A_null_where_the_member_is_not_nullable_keeps_its_initial_value_and_a_nullable_member_takes_it()
    {
        var read = JsonRecords.Deserialize<Holder>("""{ "label": null, "note": null, "part": null, "optional": null }""");

        Assert.Equal(("default", null, "initial", null), (read.label, read.note, read.part.name, read.optional));
    }

    [Fact]
    public void Null_elements_of_lists_and_arrays_become_fresh_ones_in_their_places_unless_declared_nullable()
    {
        var read = JsonRecords.Deserialize<Holder>("""
            { "parts": [ { "name": "a" }, null, { "name": "c" } ],
              "gaps": [ null, { "name": "b" } ],
              "pairs": [ [1, 2], null ],
              "names": [ null, "x" ] }
            """);

        // The null in the middle becomes a new Part with its default name, so the elements after
        // it keep their index.
        Assert.Equal(["a", "part", "c"], read.parts.Select(p => p.name));
        Assert.Null(read.gaps[0]);
        Assert.Equal(2, read.pairs.Length);
        // A fresh element is an empty array here, and an empty string for the names below.
        Assert.Empty(read.pairs[1]);
        Assert.Equal(["", "x"], read.names);
    }
}

public sealed class JsonRecordsThreadTests
{
    public sealed class Wide
    {
        public string a = "a";
        public string? b;
        public List<JsonRecordsNullTests.Part> parts = [];
        public JsonRecordsNullTests.Part part = new();
    }

    [Fact]
    public void Records_are_read_from_many_threads_at_once_as_content_is_on_start()
    {
        // Each options instance resolves its types afresh, so the threads meet in the resolution.
        var fresh = Enumerable.Range(0, 64).Select(_ => new System.Text.Json.JsonSerializerOptions(JsonRecords.Options)).ToArray();
        // ToList makes the lazy query run here; a failure on a worker thread surfaces from it.
        var reads = fresh.AsParallel().WithDegreeOfParallelism(8)
            .Select(options => System.Text.Json.JsonSerializer.Deserialize<Wide>("""{ "a": null, "parts": [null], "part": null }""", options)!)
            .ToList();

        // The first and last values are kept initial ones, while parts[0] is a fresh element made
        // in place of the null.
        Assert.All(reads, r => Assert.Equal(("a", "part", "part"), (r.a, r.parts[0].name, r.part.name)));
    }
}
