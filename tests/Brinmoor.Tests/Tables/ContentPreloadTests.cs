/*
 * Checks that ContentPreload can parse a file ahead of time without later reads seeing old data.
 * Begin is given a path, Read hands over the parsed value or reads the file, and Clear drops what
 * was held. Two of the tests rewrite the file between calls, so the number returned shows which
 * source was used.
 */
using System.Text.Json;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Tables;

public sealed class ContentPreloadTests : IDisposable
{
    public sealed class Sample
    {
        public int value;
    }

    readonly string path = Path.Combine(Path.GetTempPath(), $"brinmoor-preload-{Guid.NewGuid():N}.json");

    public void Dispose() => File.Delete(path);

    [Fact]
    public void Value_parsed_ahead_is_handed_over_once_and_later_reads_see_the_file_as_it_is()
    {
        File.WriteAllText(path, """{"value": 1}""");
        ContentPreload.Begin<Sample>(path);

        var first = ContentPreload.Read<Sample>(path);
        File.WriteAllText(path, """{"value": 2}""");
        var second = ContentPreload.Read<Sample>(path);

        Assert.Equal((1, 2), (first.value, second.value));
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Cleared_values_are_never_handed_out()
    {
        File.WriteAllText(path, """{"value": 1}""");
        ContentPreload.Begin<Sample>(path);
        ContentPreload.Clear();
        // A value still held would give 1, so 3 proves a fresh read.
        File.WriteAllText(path, """{"value": 3}""");

        Assert.Equal(3, ContentPreload.Read<Sample>(path).value);
    }

    [Fact]
    public void A_file_that_fails_to_parse_ahead_fails_the_read_as_a_direct_read_would()
    {
        File.WriteAllText(path, """{"value": "not a number"}""");
        ContentPreload.Begin<Sample>(path);

        var ahead = Record.Exception(() => ContentPreload.Read<Sample>(path));
        // The first read used up the failed parse, so this one goes to the file itself.
        var direct = Record.Exception(() => ContentPreload.Read<Sample>(path));

        Assert.IsType<JsonException>(ahead);
        Assert.Equal(direct?.Message, ahead.Message);
    }
}
