/*
 * Reads an events file line by line, turns each JSON line into a listing line with TryFormat, and
 * ends with a count. Listing and count go to output, complaints to error, so the two can be
 * separated. An unreadable line does not stop the run but makes the exit code Failure; a file that
 * can't be read ends it at once, without a count.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brinmoor.Desktop.Cli;

/// <summary>"brinmoor events FILE": prints what a run reported, one event a line, in the order it was written.</summary>
public static class EventsCommand
{
    public const string Usage = """
        usage: brinmoor events FILE
          print each line of an events file as SERVICE NAME [VALUE] key=value..., then events N;
          a line that is not an event is named (line K: unreadable) and the exit code is 1
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        switch (args)
        {
            case ["--help" or "-h" or "help"]:
                output.WriteLine(Usage);
                return ExitCodes.Success;
            // A leading dash is refused as a path, so a mistyped option shows the usage instead of
            // a missing file.
            case [var path] when !path.StartsWith('-'):
                return Print(path, output, error);
            default:
                error.WriteLine(Usage);
                return ExitCodes.BadArguments;
        }
    }

    static int Print(string path, TextWriter output, TextWriter error)
    {
        IEnumerable<string> lines;
        try
        {
            // Opens the file here but reads it only as the loop below asks for lines, which is why
            // both places catch the same exceptions.
            lines = File.ReadLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"brinmoor: can't read the events file {path}: {e.Message}");
            return ExitCodes.Failure;
        }
        var number = 0;
        var events = 0;
        var unreadable = false;
        try
        {
            foreach (var line in lines)
            {
                // Counts every line, blank and unreadable ones too, so that K in "line K" is the
                // real place in the file.
                number++;
                if (TryFormat(line, out var text))
                {
                    output.WriteLine(text);
                    events++;
                }
                else
                {
                    error.WriteLine($"line {number.ToString(CultureInfo.InvariantCulture)}: unreadable");
                    unreadable = true;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Events printed before the read failed stay in the output.
            error.WriteLine($"brinmoor: can't read the events file {path}: {e.Message}");
            return ExitCodes.Failure;
        }
        // Counts the readable lines only: three lines with one broken end in "events 2" and exit
        // code 1.
        output.WriteLine($"events {events.ToString(CultureInfo.InvariantCulture)}");
        return unreadable ? ExitCodes.Failure : ExitCodes.Success;
    }

    /// <summary>One journal line as "SERVICE NAME [VALUE] key=value…"; false for anything that is not such a line.</summary>
    public static bool TryFormat(string line, out string text)
    {
        text = "";
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            // The object test comes first because TryGetProperty throws on any other kind. All
            // four properties must be present; value may be null but not left out, and true, an
            // array or an object there makes the line unreadable.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("service", out var service) || service.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("value", out var value) || value.ValueKind is not (JsonValueKind.Null or JsonValueKind.Number or JsonValueKind.String)
                || !root.TryGetProperty("parameters", out var parameters) || parameters.ValueKind != JsonValueKind.Object)
                return false;
            var builder = new StringBuilder();
            builder.Append(OneLine(service.GetString()!)).Append(' ').Append(OneLine(name.GetString()!));
            // A null value leaves its place out altogether. Service "a", name "b", value 3 and a
            // parameter k of "x" give "a b 3 k=x"; with a null value it is "a b k=x".
            if (value.ValueKind != JsonValueKind.Null)
                builder.Append(' ').Append(Item(value));
            foreach (var parameter in parameters.EnumerateObject())
                builder.Append(' ').Append(OneLine(parameter.Name)).Append('=').Append(Item(parameter.Value));
            // Set only when the whole line is built, so text stays empty whenever the result is
            // false.
            text = builder.ToString();
            return true;
        }
        catch (JsonException)
        {
            // Broken JSON, a blank line included, is an ordinary false here, so Print can carry on
            // with the next line.
            return false;
        }
    }

    /// <summary>
    /// Strings lose their quotes and go through OneLine; everything else keeps its JSON spelling,
    /// so 1.50 stays 1.50 and a nested object prints as written.
    /// </summary>
    static string Item(JsonElement element) =>
        element.ValueKind == JsonValueKind.String ? OneLine(element.GetString()!) : element.GetRawText();

    // A text from the file must not start a line of its own in the listing.
    static string OneLine(string text)
    {
        if (!text.Any(char.IsControl))
            return text;
        var builder = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            if (char.IsControl(c))
                builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else
                builder.Append(c);
        }
        return builder.ToString();
    }
}
