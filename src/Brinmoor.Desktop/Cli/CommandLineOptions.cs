using Brinmoor.Desktop.Hosting;
using Brinmoor.Localization;

namespace Brinmoor.Desktop.Cli;

/// <summary>The command line once understood; every value has been checked by <see cref="CommandLineParser"/>.</summary>
public sealed record CommandLineOptions
{
    public const double DefaultStep = 1.0 / 60.0;

    public CommandKind Command { get; init; } = CommandKind.Play;

    /// <summary>Print every log line on the console, debug lines included, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Where saves, preferences and logs go instead of the usual data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The scene to open instead of the default one.</summary>
    public string? SceneName { get; init; }

    /// <summary>Simulated seconds of a headless run.</summary>
    public double Seconds { get; init; }

    /// <summary>Seconds per frame of a headless run.</summary>
    public double Step { get; init; } = DefaultStep;

    /// <summary>A preset save record that a window run plays in a throwaway data directory.</summary>
    public string? Preset { get; init; }

    /// <summary>The window's size in pixels instead of the usual one.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>The language of this run, never stored; without it the stored choice or the system decides.</summary>
    public Language? Language { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The screen to open once the game runs.</summary>
    public string? OpenScreen { get; init; }

    /// <summary>The file a headless run's event lines go to instead of the data folder's events file.</summary>
    public string? EventsPath { get; init; }

    /// <summary>Seconds between the clicks a headless run makes mid-view, where no button is.</summary>
    public double? TapEvery { get; init; }

    /// <summary>Frames drawn before the screenshot is taken.</summary>
    public int Frames { get; init; }

    /// <summary>Everything after the word "save", for the save command.</summary>
    public IReadOnlyList<string> SaveArguments { get; init; } = [];
}
