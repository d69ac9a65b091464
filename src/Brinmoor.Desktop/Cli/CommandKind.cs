namespace Brinmoor.Desktop.Cli;

/// <summary>What one start of the executable does.</summary>
public enum CommandKind
{
    /// <summary>Open the window and play.</summary>
    Play,
    Help,
    Version,

    /// <summary>Run the scene without a window at a fixed step and print a summary.</summary>
    Headless,

    /// <summary>Open the window, draw some frames, save the last one as a PNG and exit.</summary>
    Screenshot,

    /// <summary>Inspect or change the saved progress.</summary>
    Save,
}
