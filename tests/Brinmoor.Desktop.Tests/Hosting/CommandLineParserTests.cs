/*
 * Checks CommandLineParser.Parse on argument lists alone; no game, window or file is involved.
 * Accepted lines go through Valid, which fails the test with the parser's own message and
 * otherwise returns the options to inspect. Rejected lines go to one table that pairs the exact
 * error text with the arguments causing it. Because those texts are compared whole, a change to a
 * limit, a list of names or the wording in the parser needs the same change here.
 */
using Brinmoor.Desktop.Cli;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Localization;

namespace Brinmoor.Desktop.Tests.Hosting;

public class CommandLineParserTests
{
    /// <summary>
    /// Asserts validity before touching Options, so an unexpected rejection shows the parser's
    /// error as the failure message instead of a null reference.
    /// </summary>
    static CommandLineOptions Valid(params string[] args)
    {
        var result = CommandLineParser.Parse(args);
        Assert.True(result.IsValid, result.Error);
        return result.Options!;
    }

    /// <summary>
    /// The rows also fix precedence. A help flag wins even when an earlier option is broken, as in
    /// --seconds oops --help or --no-such-flag -h. The word save starts the save command only where
    /// an option would stand: in --scene save it is the value of --scene, so the command stays
    /// Play. No arguments at all also means Play.
    /// </summary>
    [Theory]
    [InlineData(CommandKind.Play)]
    [InlineData(CommandKind.Help, "--help")]
    [InlineData(CommandKind.Help, "-h")]
    [InlineData(CommandKind.Help, "--seconds", "oops", "--help")]
    [InlineData(CommandKind.Help, "--no-such-flag", "-h")]
    [InlineData(CommandKind.Version, "--version")]
    [InlineData(CommandKind.Headless, "--headless", "--seconds", "3")]
    [InlineData(CommandKind.Screenshot, "--screenshot", "shot.png", "--frames", "10")]
    [InlineData(CommandKind.Play, "--scene", "Sample")]
    [InlineData(CommandKind.Save, "save", "decode")]
    [InlineData(CommandKind.Save, "--data-dir", "/tmp/x", "save", "export", "out.json")]
    [InlineData(CommandKind.Play, "--scene", "save")]
    [InlineData(CommandKind.Play, "--preset", "full-port")]
    [InlineData(CommandKind.Screenshot, "--preset=full-port-tier0", "--screenshot", "x.png", "--frames", "600")]
    public void Picks_the_command(CommandKind expected, params string[] args) =>
        Assert.Equal(expected, Valid(args).Command);

    [Fact]
    public void Reads_every_value()
    {
        // These values are given as separate words; the next call uses the --name=value form, and
        // both must read the same way.
        var headless = Valid("--data-dir", "/data/here", "--scene", "Sample", "--headless", "--seconds", "2.5", "--step", "0.05");
        Assert.Equal("/data/here", headless.DataDirectory);
        Assert.Equal("Sample", headless.SceneName);
        Assert.Equal(2.5, headless.Seconds);
        Assert.Equal(0.05, headless.Step);

        // The .png ending is matched without regard to case, and the path comes back exactly as
        // typed, capitals included.
        var shot = Valid("--screenshot=out/shot.PNG", "--frames=7");
        Assert.Equal("out/shot.PNG", shot.ScreenshotPath);
        Assert.Equal(7, shot.Frames);
        Assert.Null(shot.Preset);

        Assert.Equal("full-port", Valid("--screenshot", "x.png", "--preset", "full-port", "--frames", "1").Preset);
        Assert.False(shot.Verbose);
        Assert.True(Valid("--verbose", "--headless", "--seconds", "1").Verbose);
    }

    /// <summary>
    /// The separator may be x or X. The last row sits on both limits, 320 and 16384, which are
    /// inclusive; one pixel beyond either is refused in the error table below.
    /// </summary>
    [Theory]
    [InlineData("800x1280", 800, 1280)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("320x16384", 320, 16384)]
    public void Reads_the_window_size(string text, int width, int height)
    {
        Assert.Equal(new WindowSize(width, height), Valid("--window", text).Window);
        // The size must also be accepted together with a screenshot, which needs a window; only a
        // headless run refuses it.
        Assert.Equal(new WindowSize(width, height), Valid($"--window={text}", "--screenshot", "a.png", "--frames", "1").Window);
    }

    /// <summary>
    /// Codes are matched in lower case only: the error table refuses KO. Here zh stands for ZH_CHS,
    /// while zh_CN is refused.
    /// </summary>
    [Theory]
    [InlineData("en", Language.EN)]
    [InlineData("ko", Language.KO)]
    [InlineData("zh", Language.ZH_CHS)]
    public void Reads_the_language_of_the_run(string code, Language language)
    {
        Assert.Equal(language, Valid("--language", code).Language);
        Assert.Equal(language, Valid("--headless", "--seconds", "1", $"--language={code}").Language);
    }

    /// <summary>
    /// Null means the option wasn't given, so the caller can tell that apart from a chosen value
    /// and apply its own default.
    /// </summary>
    [Fact]
    public void Without_the_options_the_window_and_the_language_are_left_to_the_defaults()
    {
        var options = Valid("--screenshot", "a.png", "--frames", "1");
        Assert.Null(options.Window);
        Assert.Null(options.Language);
    }

    [Theory]
    [InlineData("market")]
    [InlineData("achievements")]
    [InlineData("shop")]
    [InlineData("collectshop")]
    [InlineData("collection")]
    public void Opens_a_known_screen_by_name_also_for_a_screenshot(string name)
    {
        // Names are case-sensitive: market opens a screen, and Market is an error in the table
        // below. A screenshot is the combination tested, because a headless run has no window to
        // open a screen in.
        var options = CommandLineParser.Parse(["--open", name, "--screenshot", "a.png", "--frames", "5"]).Options!;
        Assert.Equal(name, options.OpenScreen);
        Assert.Equal(CommandKind.Screenshot, options.Command);
    }

    [Fact]
    public void A_headless_run_taps_only_when_asked()
    {
        // Null, not zero, stands for no tapping; an explicit 0 is rejected as an error.
        Assert.Null(Valid("--headless", "--seconds", "1").TapEvery);
        Assert.Equal(0.5, Valid("--headless", "--seconds", "1", "--tap-every", "0.5").TapEvery);
        Assert.Equal(2.0, Valid("--tap-every=2", "--headless", "--seconds", "1").TapEvery);
    }

    /// <summary>
    /// The comparison has no tolerance, so the parser's default must be the same double as 1.0 /
    /// 60.0, not a rounded 0.0167.
    /// </summary>
    [Fact]
    public void The_step_defaults_to_sixty_frames_a_second() =>
        Assert.Equal(1.0 / 60.0, Valid("--headless", "--seconds", "1").Step);

    [Fact]
    public void Everything_after_save_belongs_to_the_save_command()
    {
        // After the word save, parsing of the general options stops: --help doesn't switch to the
        // help command and --headless doesn't clash with save. The words are passed on in order,
        // without save itself. Options for the run, such as --data-dir, therefore have to come
        // before it.
        var options = Valid("--data-dir", "d", "save", "import", "--help", "--headless");
        Assert.Equal("d", options.DataDirectory);
        Assert.Equal(new[] { "import", "--help", "--headless" }, options.SaveArguments);
    }

    [Fact]
    public void Numbers_ignore_the_machine_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // German uses the comma as decimal separator and the point for grouping, so a
        // culture-dependent parse of 1.5 could give 15 instead.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(1.5, Valid("--headless", "--seconds", "1.5").Seconds);
        }
        finally
        {
            // Restored even when the assertion throws, so later code on this thread doesn't run
            // with German formatting.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Each row is the full error text followed by the arguments. An option name is not taken as a
    /// value: --data-dir --headless reports a missing value, whereas a negative number such as
    /// --seconds -2 is read and then fails the range check. A missing value and an empty one have
    /// different messages, as --data-dir and --scene= show. NaN and Infinity count as no number at
    /// all. The step 1e-300 is above zero but below the lower limit of 0.0005, so it is refused
    /// too. Options that depend on a mode are refused without it, and repeated options are errors;
    /// the last one doesn't win.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option '-x'", "-x")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--data-dir needs a non-empty value", "--data-dir", " ")]
    [InlineData("--scene needs a non-empty value", "--scene=")]
    [InlineData("--seconds needs a number, got 'ten'", "--headless", "--seconds", "ten")]
    [InlineData("--seconds needs a number, got 'NaN'", "--headless", "--seconds", "NaN")]
    [InlineData("--seconds needs a number, got 'Infinity'", "--headless", "--seconds", "Infinity")]
    [InlineData("--seconds must be greater than 0 and at most 1000000 seconds, got '0'", "--headless", "--seconds", "0")]
    [InlineData("--seconds must be greater than 0 and at most 1000000 seconds, got '-2'", "--headless", "--seconds", "-2")]
    [InlineData("--seconds must be greater than 0 and at most 1000000 seconds, got '1e30'", "--headless", "--seconds", "1e30")]
    [InlineData("--step must be from 0.0005 to 1 seconds, got '0'", "--headless", "--seconds", "1", "--step", "0")]
    [InlineData("--step must be from 0.0005 to 1 seconds, got '1e-300'", "--headless", "--seconds", "1", "--step", "1e-300")]
    [InlineData("--step must be from 0.0005 to 1 seconds, got '2'", "--headless", "--seconds", "1", "--step", "2")]
    [InlineData("--frames needs a whole number of at least 1, got '0'", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, got '2.5'", "--screenshot", "a.png", "--frames", "2.5")]
    [InlineData("--frames needs a whole number of at least 1, got '-3'", "--screenshot", "a.png", "--frames", "-3")]
    [InlineData("--screenshot needs a file name ending in .png, got 'shot.jpg'", "--screenshot", "shot.jpg", "--frames", "1")]
    [InlineData("--headless needs --seconds N", "--headless")]
    [InlineData("--seconds only applies to --headless", "--seconds", "3")]
    [InlineData("--step only applies to --headless", "--step", "0.1")]
    [InlineData("--events only applies to --headless", "--events", "run.jsonl")]
    [InlineData("--events needs a value", "--headless", "--seconds", "1", "--events")]
    [InlineData("--tap-every only applies to --headless", "--tap-every", "0.5")]
    [InlineData("--tap-every must be greater than 0 and at most 1000000 seconds, got '0'", "--headless", "--seconds", "1", "--tap-every", "0")]
    [InlineData("--tap-every needs a number, got 'often'", "--headless", "--seconds", "1", "--tap-every", "often")]
    [InlineData("--screenshot needs --frames N", "--screenshot", "a.png")]
    [InlineData("--frames only applies to --screenshot", "--frames", "3")]
    [InlineData("--headless and --screenshot cannot be combined: a screenshot needs the window", "--headless", "--seconds", "1", "--screenshot", "a.png", "--frames", "1")]
    [InlineData("--seconds was given more than once", "--headless", "--seconds", "1", "--seconds", "2")]
    [InlineData("--headless takes no value", "--headless=yes", "--seconds", "1")]
    [InlineData("--verbose takes no value", "--verbose=yes")]
    [InlineData("--verbose was given more than once", "--verbose", "--verbose")]
    [InlineData("save cannot be combined with --headless, --screenshot or --scene", "--scene", "Sample", "save", "decode")]
    [InlineData("--preset needs one of fresh, full-port, full-port-tier0, prestige-ready, got 'busy'", "--preset", "busy")]
    [InlineData("--preset needs a value", "--preset", "--screenshot", "a.png", "--frames", "1")]
    [InlineData("save cannot be combined with --preset: a preset never touches the stored save", "--preset", "fresh", "save", "decode")]
    [InlineData("--window needs WIDTHxHEIGHT in pixels, such as 800x1280, got '800'", "--window", "800")]
    [InlineData("--window needs WIDTHxHEIGHT in pixels, such as 800x1280, got '800x'", "--window", "800x")]
    [InlineData("--window needs WIDTHxHEIGHT in pixels, such as 800x1280, got 'x1280'", "--window", "x1280")]
    [InlineData("--window needs WIDTHxHEIGHT in pixels, such as 800x1280, got '800*1280'", "--window", "800*1280")]
    [InlineData("--window needs WIDTHxHEIGHT in pixels, such as 800x1280, got '-800x1280'", "--window=-800x1280")]
    [InlineData("--window needs WIDTHxHEIGHT in pixels, such as 800x1280, got '800.5x1280'", "--window", "800.5x1280")]
    [InlineData("--window needs WIDTHxHEIGHT in pixels, such as 800x1280, got '800x1280x2'", "--window", "800x1280x2")]
    [InlineData("--window needs each side between 320 and 16384 pixels, got '319x800'", "--window", "319x800")]
    [InlineData("--window needs each side between 320 and 16384 pixels, got '800x16385'", "--window", "800x16385")]
    [InlineData("--window needs each side between 320 and 16384 pixels, got '0x0'", "--window", "0x0")]
    [InlineData("--window needs a value", "--window", "--language", "ko")]
    [InlineData("--window cannot be combined with --headless: there is no window", "--headless", "--seconds", "1", "--window", "800x600")]
    [InlineData("--window was given more than once", "--window", "800x600", "--window", "640x480")]
    [InlineData("--language needs en, ko or zh, got 'fr'", "--language", "fr")]
    [InlineData("--language needs en, ko or zh, got 'KO'", "--language", "KO")]
    [InlineData("--language needs en, ko or zh, got 'zh_CN'", "--language=zh_CN")]
    [InlineData("--language needs a value", "--language")]
    [InlineData("save cannot be combined with --window or --language", "--language", "ko", "save", "decode")]
    [InlineData("--open needs one of achievements, claim-cash, claim-levelup, claim-offline, claim-reward, coins, collection, collectshop, container-upgrade, market, offers, out-of-port, prestige, rate-us, settings, shop, worldmap, got 'bank'", "--open", "bank")]
    [InlineData("--open needs one of achievements, claim-cash, claim-levelup, claim-offline, claim-reward, coins, collection, collectshop, container-upgrade, market, offers, out-of-port, prestige, rate-us, settings, shop, worldmap, got 'Market'", "--open=Market")]
    [InlineData("--open needs a value", "--open", "--screenshot", "a.png", "--frames", "1")]
    [InlineData("--open cannot be combined with --headless: a screen needs the window", "--headless", "--seconds", "1", "--open", "shop")]
    [InlineData("save cannot be combined with --open", "--open", "shop", "save", "decode")]
    public void Explains_what_is_wrong(string expected, params string[] args)
    {
        // Parse is called directly, since Valid would fail the test on the very result wanted
        // here.
        var result = CommandLineParser.Parse(args);
        Assert.False(result.IsValid);
        // Whole-string equality also fixes which problem is reported when several exist:
        // --headless=yes --seconds 1 must name the value, not a missing mode.
        Assert.Equal(expected, result.Error);
    }
}
