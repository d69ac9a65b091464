/*
 * Checks that a file is replaced as a whole or not at all, and that no temporary stays behind.
 * Temporaries lie beside their target under a name made from the target's own, so the tests
 * compare the whole folder listing and not just the target. Failing writers, leftovers from a
 * crash, missing folders and parallel writers are covered in turn.
 */
namespace Brinmoor.Engine.Tests;

public sealed class AtomicFileTests : IDisposable
{
    readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Replaces_the_contents_and_leaves_only_the_target()
    {
        var target = folder.File("save.json");
        AtomicFile.WriteAllText(target, "first");
        AtomicFile.WriteAllText(target, "second, longer than the first");
        AtomicFile.WriteAllBytes(target, [1, 2, 3, 4]);
        // The last content is shorter than those before it, so bytes left over from an earlier
        // write would show.
        AtomicFile.Write(target, [5, 6, 7]);

        Assert.Equal(new byte[] { 5, 6, 7 }, File.ReadAllBytes(target));
        Assert.Equal(["save.json"], folder.FileNames());
    }

    [Fact]
    public void A_writer_that_fails_halfway_leaves_the_old_file_and_no_temporary()
    {
        var target = folder.File("save.json");
        AtomicFile.WriteAllText(target, "intact");

        var failure = Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(target, stream =>
        {
            stream.Write("half a rec"u8);
            // Flushing pushes the half record out of the stream before the failure, so there is
            // partial output to clean up.
            stream.Flush();
            throw new InvalidOperationException("disk on fire");
        }));

        // The writer's own exception must reach the caller unchanged after the cleanup.
        Assert.Equal("disk on fire", failure.Message);
        Assert.Equal("intact", File.ReadAllText(target));
        Assert.Equal(["save.json"], folder.FileNames());
    }

    [Fact]
    public void Temporaries_left_by_a_crash_are_removed_on_the_next_write_and_other_files_are_kept()
    {
        var target = folder.File("save.json");
        File.WriteAllText(folder.File(".save.json.tmp-0123456789abcdef"), "torn");
        // This leftover belongs to another target, whose writer might still be using it, so a
        // write to save.json must leave it alone.
        File.WriteAllText(folder.File(".other.json.tmp-0123456789abcdef"), "someone else's");
        File.WriteAllText(folder.File("save.json.bak"), "keep");

        AtomicFile.WriteAllText(target, "new");

        Assert.Equal("new", File.ReadAllText(target));
        Assert.Equal([".other.json.tmp-0123456789abcdef", "save.json", "save.json.bak"], folder.FileNames());
    }

    [Fact]
    public void Creates_a_missing_directory()
    {
        var target = Path.Combine(folder.Path, "a", "b", "prefs.json");

        AtomicFile.WriteAllText(target, "ü");

        Assert.Equal("ü", File.ReadAllText(target));
        // The letter takes two bytes in UTF-8. Comparing raw bytes also rules out a byte order
        // mark, which reading as text would hide.
        Assert.Equal(new byte[] { 0xC3, 0xBC }, File.ReadAllBytes(target));
    }

    [Fact]
    public void A_folder_removed_between_writes_is_made_again()
    {
        var directory = Path.Combine(folder.Path, "data");
        var target = Path.Combine(directory, "prefs.json");
        AtomicFile.WriteAllText(target, "first");
        // The first write created this folder; the next may not rely on its still being there.
        Directory.Delete(directory, recursive: true);

        AtomicFile.WriteAllText(target, "second");

        Assert.Equal("second", File.ReadAllText(target));
        Assert.Equal(["prefs.json"], Directory.GetFiles(directory).Select(Path.GetFileName));
    }

    [Fact]
    public void Concurrent_writers_of_one_target_never_tear_it()
    {
        var target = folder.File("shared.txt");
        var texts = Enumerable.Range(0, 8).Select(i => new string((char)('a' + i), 10_000)).ToArray();

        // Each text is 10,000 copies of one letter, so any mixture of two writes equals none of
        // them. Which writer comes last is left open. A writer that removed another's temporary in
        // mid-write could make that write throw, which would fail the test here.
        Parallel.For(0, 64, i => AtomicFile.WriteAllText(target, texts[i % texts.Length]));

        Assert.Contains(File.ReadAllText(target), texts);
        Assert.Equal(["shared.txt"], folder.FileNames());
    }
}
