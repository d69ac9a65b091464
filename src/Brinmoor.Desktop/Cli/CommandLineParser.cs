/*
 * Parses in two stages. Parse first looks ahead for the word save and for a help flag; then a
 * Reader walks the arguments before save, fills its fields, and Finish checks which options may
 * stand together and picks the command. Inside the Reader a null string means success and any
 * other string is the error line, so checks chain with ?? and the first problem ends the parse.
 * ReadOne and Text share position, and Finish relies on ReadAll having returned null.
 */
using System.Globalization;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Desktop.Cli;

/// <summary>
/// Turns the arguments into <see cref="CommandLineOptions"/>. Options take their value as the next
/// argument or after '='; the word "save" hands every later argument to the save command.
/// </summary>
public static class CommandLineParser
{
    const string SaveWord = "save";

    /// <summary>
    /// Null args throw; bad arguments come back as an Invalid result instead.
    /// </summary>
    public static CommandLineParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var saveAt = IndexOfSave(args);
        // Help is settled before anything is read, so it wins even beside arguments that would be
        // refused, as in "--bogus --help".
        if (WantsHelp(args, saveAt))
            return CommandLineParseResult.Valid(new CommandLineOptions { Command = CommandKind.Help });
        var reader = new Reader(args, saveAt);
        var error = reader.ReadAll();
        return error is null ? reader.Finish() : CommandLineParseResult.Invalid(error);
    }

    /// <summary>
    /// Finds the first "save" that is not an option's value: "--scene save" has none, "--verbose
    /// save" gives 1. Without one the result is args.Count, so end &lt; args.Count means "save was
    /// given" throughout the Reader.
    /// </summary>
    static int IndexOfSave(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == SaveWord && (i == 0 || !TakesValue(args[i - 1])))
                return i;
        }
        return args.Count;
    }

    /// <summary>
    /// Has to name the same options that ReadOne reads through Text; one missing here would have
    /// its value "save" taken for the command word. Only the bare form matches, so in "--scene=x
    /// save" the word still starts the save command.
    /// </summary>
    static bool TakesValue(string argument) => argument is "--data-dir" or "--seconds" or "--step" or "--screenshot" or "--frames" or "--scene" or "--preset" or "--window" or "--language" or "--open" or "--events" or "--tap-every";

    /// <summary>
    /// Stops at end, so the help flag in "save --help" is left for the save command.
    /// </summary>
    static bool WantsHelp(IReadOnlyList<string> args, int end)
    {
        for (var i = 0; i < end; i++)
        {
            if (args[i] is "--help" or "-h")
                return true;
        }
        return false;
    }

    /// <summary>
    /// Serves one parse. The nullable fields keep "not given" apart from any real value, which
    /// CheckCombinations needs; defaults are filled in only by Finish.
    /// </summary>
    sealed class Reader(IReadOnlyList<string> args, int end)
    {
        /// <summary>
        /// Holds names without their values, so "--step 1 --step=2" is caught as a repeat.
        /// </summary>
        readonly HashSet<string> seen = [];
        /// <summary>
        /// Index of the next unread argument; it never passes end.
        /// </summary>
        int position;
        bool version;
        bool headless;
        bool verbose;
        string? dataDirectory;
        string? scene;
        string? preset;
        WindowSize? window;
        Language? language;
        double? seconds;
        double? step;
        string? screenshot;
        string? open;
        string? events;
        double? tapEvery;
        int? frames;

        public string? ReadAll()
        {
            while (position < end)
            {
                var error = ReadOne();
                if (error is not null)
                    return error;
            }
            return null;
        }

        string? ReadOne()
        {
            // Moves on before the value is read, so Text finds position at the argument after the
            // option.
            var argument = args[position++];
            // Text has already consumed separate values, so a bare word here belongs to no option.
            if (!argument.StartsWith('-') || argument == "-")
                return $"unexpected argument '{argument}'";
            var (name, inlineValue) = SplitInline(argument);
            if (!seen.Add(name))
                return $"{name} was given more than once";
            switch (name)
            {
                // Flags are set even if NoValue then refuses "--version=1"; the error makes Parse
                // drop this reader, so the field is not used.
                case "--version":
                    version = true;
                    return NoValue(name, inlineValue);
                case "--headless":
                    headless = true;
                    return NoValue(name, inlineValue);
                case "--verbose":
                    verbose = true;
                    return NoValue(name, inlineValue);
                case "--data-dir":
                    return Text(name, inlineValue, out dataDirectory);
                case "--scene":
                    return Text(name, inlineValue, out scene);
                case "--preset":
                    // The second check runs only when Text returned null, and by then the value is
                    // known to be non-null, hence the "!". The cases below chain the same way.
                    return Text(name, inlineValue, out preset) ?? KnownPreset(preset!);
                case "--window":
                    return Text(name, inlineValue, out var size) ?? Size(size!, out window);
                case "--language":
                    return Text(name, inlineValue, out var code) ?? LanguageCode(code!, out language);
                case "--open":
                    return Text(name, inlineValue, out open) ?? KnownScreen(open!);
                case "--screenshot":
                    return Text(name, inlineValue, out screenshot) ?? PngName(screenshot!);
                case "--events":
                    return Text(name, inlineValue, out events);
                case "--seconds":
                    return RunLength(name, inlineValue, out seconds);
                case "--step":
                    return RunLength(name, inlineValue, out step);
                case "--tap-every":
                    return RunLength(name, inlineValue, out tapEvery);
                case "--frames":
                    return PositiveWhole(name, inlineValue, out frames);
                default:
                    return $"unknown option '{name}'";
            }
        }

        public CommandLineParseResult Finish()
        {
            var error = CheckCombinations();
            if (error is not null)
                return CommandLineParseResult.Invalid(error);
            // CheckCombinations has already ruled out any pairing of save, headless and
            // screenshot, so the order matters only for version, which wins: "--version save"
            // prints the version.
            var command = version ? CommandKind.Version
                : end < args.Count ? CommandKind.Save
                : headless ? CommandKind.Headless
                : screenshot is not null ? CommandKind.Screenshot
                : CommandKind.Play;
            // Seconds and Frames become 0 only where their command is not the one running, since
            // --headless and --screenshot insist on them. Skip(end + 1) also drops the word save:
            // "--verbose save a b" has end 1 and hands over a and b.
            return CommandLineParseResult.Valid(new CommandLineOptions
            {
                Command = command,
                Verbose = verbose,
                DataDirectory = dataDirectory,
                SceneName = scene,
                Preset = preset,
                Window = window,
                Language = language,
                Seconds = seconds ?? 0,
                Step = step ?? CommandLineOptions.DefaultStep,
                ScreenshotPath = screenshot,
                OpenScreen = open,
                EventsPath = events,
                TapEvery = tapEvery,
                Frames = frames ?? 0,
                SaveArguments = end < args.Count ? args.Skip(end + 1).ToArray() : [],
            });
        }

        /// <summary>
        /// The first broken rule gives the message, so order decides what the user reads:
        /// "--seconds 5 save" is told about --headless, not about save. The rules hold beside
        /// --version too: "--version --headless" fails for want of --seconds.
        /// </summary>
        string? CheckCombinations()
        {
            if (headless && screenshot is not null)
                return "--headless and --screenshot cannot be combined: a screenshot needs the window";
            if (!headless && seconds is not null)
                return "--seconds only applies to --headless";
            if (!headless && step is not null)
                return "--step only applies to --headless";
            if (!headless && events is not null)
                return "--events only applies to --headless";
            if (!headless && tapEvery is not null)
                return "--tap-every only applies to --headless";
            if (headless && seconds is null)
                return "--headless needs --seconds N";
            if (screenshot is null && frames is not null)
                return "--frames only applies to --screenshot";
            if (screenshot is not null && frames is null)
                return "--screenshot needs --frames N";
            if (end < args.Count && (headless || screenshot is not null || scene is not null))
                return "save cannot be combined with --headless, --screenshot or --scene";
            if (headless && open is not null)
                return "--open cannot be combined with --headless: a screen needs the window";
            if (end < args.Count && open is not null)
                return "save cannot be combined with --open";
            if (headless && window is not null)
                return "--window cannot be combined with --headless: there is no window";
            if (end < args.Count && (window is not null || language is not null))
                return "save cannot be combined with --window or --language";
            if (end < args.Count && preset is not null)
                return "save cannot be combined with --preset: a preset never touches the stored save";
            return null;
        }

        static string? KnownPreset(string name) =>
            PortPresets.Names.Contains(name) ? null : $"--preset needs one of {string.Join(", ", PortPresets.Names)}, got '{name}'";

        static string? KnownScreen(string name) =>
            ScreenOpeners.IsKnown(name) ? null : $"--open needs one of {string.Join(", ", ScreenOpeners.Names)}, got '{name}'";

        /// <summary>
        /// Text that is no size and a size out of range get separate messages; size stays null in
        /// both cases.
        /// </summary>
        static string? Size(string text, out WindowSize? size)
        {
            size = null;
            if (!WindowSize.TryParse(text, out var parsed))
                return $"--window needs WIDTHxHEIGHT in pixels, such as 800x1280, got '{text}'";
            if (!parsed.IsPlausible)
                return $"--window needs each side between {WindowSize.MinSide} and {WindowSize.MaxSide} pixels, got '{text}'";
            size = parsed;
            return null;
        }

        /// <summary>
        /// Codes match exactly, so "EN" is refused. Null marks an unknown code and becomes the
        /// error.
        /// </summary>
        static string? LanguageCode(string code, out Language? language)
        {
            language = code switch
            {
                "en" => Localization.Language.EN,
                "ko" => Localization.Language.KO,
                "zh" => Localization.Language.ZH_CHS,
                _ => null,
            };
            return language is null ? $"--language needs en, ko or zh, got '{code}'" : null;
        }

        /// <summary>
        /// Cuts at the first '=', so "--data-dir=a=b" has the value "a=b". "--scene=" gives an
        /// empty value rather than null: Text refuses it as empty, and NoValue refuses "--verbose="
        /// as having a value.
        /// </summary>
        static (string Name, string? Value) SplitInline(string argument)
        {
            var equals = argument.IndexOf('=');
            return equals < 0 ? (argument, null) : (argument[..equals], argument[(equals + 1)..]);
        }

        static string? NoValue(string name, string? inlineValue) => inlineValue is null ? null : $"{name} takes no value";

        /// <summary>
        /// Prefers the inline value; otherwise takes the next argument and moves position past it,
        /// so that ReadOne does not see it as an option.
        /// </summary>
        string? Text(string name, string? inlineValue, out string? value)
        {
            value = inlineValue;
            if (value is null)
            {
                // "--scene --verbose" reports a missing value instead of swallowing the next
                // option. A single dash is let through, so "--seconds -5" gets as far as the
                // bounds check. An inline value may start with "--".
                if (position >= end || args[position].StartsWith("--", StringComparison.Ordinal))
                    return $"{name} needs a value";
                value = args[position++];
            }
            return string.IsNullOrWhiteSpace(value) ? $"{name} needs a non-empty value" : null;
        }

        /// <summary>
        /// Looks at the ending alone, in any letter case, so "shot.PNG" passes.
        /// </summary>
        static string? PngName(string path) =>
            path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : $"--screenshot needs a file name ending in .png, got '{path}'";

        /// <summary>
        /// value is set only once RunBounds.Check has accepted the number; on any error it stays
        /// null.
        /// </summary>
        string? RunLength(string name, string? inlineValue, out double? value)
        {
            value = null;
            var error = Text(name, inlineValue, out var text);
            if (error is not null)
                return error;
            error = RunBounds.Check(name, text, out var number);
            if (error is null)
                value = number;
            return error;
        }

        string? PositiveWhole(string name, string? inlineValue, out int? value)
        {
            value = null;
            var error = Text(name, inlineValue, out var text);
            if (error is not null)
                return error;
            // NumberStyles.None takes digits only, so "+5", "-1" and "1,000" do not parse.
            // "3000000000" overflows int and fails as well, while "0" parses and is stopped by the
            // second test.
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number <= 0)
                return $"{name} needs a whole number of at least 1, got '{text}'";
            value = number;
            return null;
        }
    }
}
