namespace Brinmoor.Desktop.Cli;

public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The run itself failed (no window, a scene that threw while building, a screenshot not written).</summary>
    public const int Failure = 1;

    /// <summary>The command line could not be understood.</summary>
    public const int BadArguments = 2;
}
