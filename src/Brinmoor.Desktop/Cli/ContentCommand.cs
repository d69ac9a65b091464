/*
 * Picks the content folder, either the one given or the nearest found by walking up from the
 * working folder, and has ContentDigests.Update bring the stored digests up to date. It then
 * prints one line per lane table. Wrong arguments print the usage and give BadArguments; a missing
 * folder, no tables or a file error gives Failure.
 */
using Brinmoor.Pipeline;

namespace Brinmoor.Desktop.Cli;

/// <summary>"brinmoor content updatehash [--content DIR]": rewrites the stored digests of the lanes' price tables.</summary>
public static class ContentCommand
{
    public const string Usage = """
        usage: brinmoor content updatehash [--content DIR]
          updatehash      after changing content/tables/lane*.json, store each file's new table digest
                          (without it the game refuses the tables and shows an error screen)
          --content DIR   the content folder (default: content/ in the working folder or the nearest above it,
                          so that the source tree's files are rewritten, not the copy next to the game)
        """;

    /// <summary>The content folder an author works on: content/ in the working folder or the nearest folder above it.</summary>
    static string? FromWorkingDirectory()
    {
        // Parent is null at the root, which ends the walk and leads to the null result.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // Tests for the tables folder inside, so an unrelated folder named content is passed
            // over and the walk goes on upwards.
            if (Directory.Exists(Path.Combine(candidate, Brinmoor.Tables.ContentDirectory.TablesFolder)))
                return candidate;
        }
        return null;
    }

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Only a starting value: --content replaces it, and then the working folder plays no part.
        var content = FromWorkingDirectory();
        switch (args)
        {
            case ["updatehash"]:
                break;
            case ["updatehash", "--content", var dir]:
                content = dir;
                break;
            case ["--help" or "-h" or "help"]:
                output.WriteLine(Usage);
                return ExitCodes.Success;
            default:
                error.WriteLine(Usage);
                return ExitCodes.BadArguments;
        }
        try
        {
            // Reached only without --content, when the walk found nothing.
            if (content is null)
            {
                error.WriteLine("brinmoor: no content/tables folder here or above; give one with --content DIR");
                return ExitCodes.Failure;
            }
            var results = ContentDigests.Update(content);
            // An empty result counts as a failure, so that a wrong folder does not look like a
            // successful update.
            if (results.Count == 0)
            {
                error.WriteLine("brinmoor: no lane tables (lane0.json, ...) in the content folder");
                return ExitCodes.Failure;
            }
            // A file whose digest already matched is listed as unchanged, and the exit code is
            // still Success.
            foreach (var r in results)
                output.WriteLine(r.Rewritten ? $"updated {r.File}: {r.Stored} -> {r.Computed}" : $"unchanged {r.File}: {r.Computed}");
            return ExitCodes.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            // File, access and JSON errors become one line and exit code 1; other exceptions pass
            // through to the caller.
            error.WriteLine($"brinmoor: {e.Message}");
            return ExitCodes.Failure;
        }
    }
}
