/*
 * Asks the fc-match program for a ranked list of font files and turns each entry into a face. For
 * builds a pattern from language and weight, Query answers it from memory or through Run, and
 * ParseMatches reads the output. Each pattern is run at most once per instance, and failures end
 * in a log line and an empty list, not an exception, when the program is missing, exits with an
 * error or times out.
 */
using System.ComponentModel;
using System.Diagnostics;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Text;

/// <summary>Faces in fontconfig's own order (so the user's font settings count), from `fc-match -s`.</summary>
public sealed class FontConfigCandidates : IFontCandidates
{
    const int TimeoutMs = 10_000;

    readonly FontFaceCache cache = new();
    readonly Dictionary<string, IReadOnlyList<(string Path, int Index)>> queries = [];
    /// <summary>
    /// Set once fc-match proves impossible to start; new patterns then get an empty list without
    /// another attempt.
    /// </summary>
    bool unavailable;

    /// <summary>
    /// This is an iterator: the query runs when enumeration begins, and a face is fetched only when
    /// the caller reaches it, so stopping early spares the rest.
    /// </summary>
    public IEnumerable<FontFace> For(FontPreference preference, FontStyle style)
    {
        var weight = style == FontStyle.Bold ? "bold" : "regular";
        foreach (var (path, index) in Query($"sans-serif:lang={preference.FontConfigLanguage}:weight={weight}"))
        {
            // An entry that gives no face is passed over and the order of the others stays.
            var face = cache.Face(path, index);
            if (face is not null)
                yield return face;
        }
    }

    IReadOnlyList<(string Path, int Index)> Query(string pattern)
    {
        if (queries.TryGetValue(pattern, out var known))
            return known;
        var result = unavailable ? Array.Empty<(string, int)>() : Run(pattern);
        // Empty results are stored too, so a pattern that failed is not run again.
        queries[pattern] = result;
        return result;
    }

    IReadOnlyList<(string Path, int Index)> Run(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-s");
        start.ArgumentList.Add("-f");
        // ParseMatches relies on this layout of one path, a tab and a face index per line.
        start.ArgumentList.Add("%{file}\t%{index}\n");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start)!;
            // Error output is drained in the background; otherwise the process could block on a
            // full error pipe while standard output is being read.
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(TimeoutMs))
            {
                process.Kill();
                Log.Info($"fc-match did not answer for '{pattern}'");
                return [];
            }
            if (process.ExitCode != 0)
            {
                Log.Info($"fc-match failed for '{pattern}': {errors.Result.Trim()}");
                return [];
            }
            return ParseMatches(output);
        }
        catch (Win32Exception)
        {
            unavailable = true;
            Log.Info("fontconfig (fc-match) is not installed; no system fonts are searched");
            return [];
        }
    }

    /// <summary>Parses lines of "file TAB index"; malformed lines are skipped.</summary>
    public static IReadOnlyList<(string Path, int Index)> ParseMatches(string output)
    {
        var matches = new List<(string, int)>();
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // The last tab is the separator, so a path may contain tabs itself. "/fonts/a.ttc", a
            // tab and "2" give that path with index 2; an empty path, a negative index or a
            // non-number drops the line.
            var tab = line.LastIndexOf('\t');
            if (tab > 0 && int.TryParse(line.AsSpan(tab + 1), out var index) && index >= 0)
                matches.Add((line[..tab], index));
        }
        return matches;
    }
}
