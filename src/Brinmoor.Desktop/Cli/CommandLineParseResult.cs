namespace Brinmoor.Desktop.Cli;

/// <summary>Either understood options or one line saying what is wrong with the arguments.</summary>
public sealed record CommandLineParseResult(CommandLineOptions? Options, string? Error)
{
    public bool IsValid => Options is not null;

    public static CommandLineParseResult Valid(CommandLineOptions options) => new(options, null);

    public static CommandLineParseResult Invalid(string error) => new(null, error);
}
