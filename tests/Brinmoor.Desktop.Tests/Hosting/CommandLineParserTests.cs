using Brinmoor.Desktop.Cli;

namespace Brinmoor.Desktop.Tests.Hosting;

public class CommandLineParserTests
{
    static CommandLineOptions Valid(params string[] args)
    {
        var result = CommandLineParser.Parse(args);
        Assert.True(result.IsValid, result.Error);
        return result.Options!;
    }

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
        var headless = Valid("--data-dir", "/data/here", "--scene", "Sample", "--headless", "--seconds", "2.5", "--step", "0.05");
        Assert.Equal("/data/here", headless.DataDirectory);
        Assert.Equal("Sample", headless.SceneName);
        Assert.Equal(2.5, headless.Seconds);
        Assert.Equal(0.05, headless.Step);

        var shot = Valid("--screenshot=out/shot.PNG", "--frames=7");
        Assert.Equal("out/shot.PNG", shot.ScreenshotPath);
        Assert.Equal(7, shot.Frames);
        Assert.Null(shot.Preset);

        Assert.Equal("full-port", Valid("--screenshot", "x.png", "--preset", "full-port", "--frames", "1").Preset);
    }

    [Fact]
    public void The_step_defaults_to_sixty_frames_a_second() =>
        Assert.Equal(1.0 / 60.0, Valid("--headless", "--seconds", "1").Step);

    [Fact]
    public void Everything_after_save_belongs_to_the_save_command()
    {
        var options = Valid("--data-dir", "d", "save", "import", "--help", "--headless");
        Assert.Equal("d", options.DataDirectory);
        Assert.Equal(new[] { "import", "--help", "--headless" }, options.SaveArguments);
    }

    [Fact]
    public void Numbers_ignore_the_machine_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(1.5, Valid("--headless", "--seconds", "1.5").Seconds);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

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
    [InlineData("--seconds must be greater than 0, got '0'", "--headless", "--seconds", "0")]
    [InlineData("--seconds must be greater than 0, got '-2'", "--headless", "--seconds", "-2")]
    [InlineData("--step must be greater than 0, got '0'", "--headless", "--seconds", "1", "--step", "0")]
    [InlineData("--frames needs a whole number of at least 1, got '0'", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, got '2.5'", "--screenshot", "a.png", "--frames", "2.5")]
    [InlineData("--frames needs a whole number of at least 1, got '-3'", "--screenshot", "a.png", "--frames", "-3")]
    [InlineData("--screenshot needs a file name ending in .png, got 'shot.jpg'", "--screenshot", "shot.jpg", "--frames", "1")]
    [InlineData("--headless needs --seconds N", "--headless")]
    [InlineData("--seconds only applies to --headless", "--seconds", "3")]
    [InlineData("--step only applies to --headless", "--step", "0.1")]
    [InlineData("--screenshot needs --frames N", "--screenshot", "a.png")]
    [InlineData("--frames only applies to --screenshot", "--frames", "3")]
    [InlineData("--headless and --screenshot cannot be combined: a screenshot needs the window", "--headless", "--seconds", "1", "--screenshot", "a.png", "--frames", "1")]
    [InlineData("--seconds was given more than once", "--headless", "--seconds", "1", "--seconds", "2")]
    [InlineData("--headless takes no value", "--headless=yes", "--seconds", "1")]
    [InlineData("save cannot be combined with --headless, --screenshot or --scene", "--scene", "Sample", "save", "decode")]
    [InlineData("--preset needs one of fresh, full-port, full-port-tier0, got 'busy'", "--preset", "busy")]
    [InlineData("--preset needs a value", "--preset", "--screenshot", "a.png", "--frames", "1")]
    [InlineData("save cannot be combined with --preset: a preset never touches the stored save", "--preset", "fresh", "save", "decode")]
    public void Explains_what_is_wrong(string expected, params string[] args)
    {
        var result = CommandLineParser.Parse(args);
        Assert.False(result.IsValid);
        Assert.Equal(expected, result.Error);
    }
}
