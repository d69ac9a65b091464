/*
 * Dispatches one start of the program to its command and returns the exit code. Run first offers
 * the arguments to the commands that parse their own, then parses the rest into options, answers
 * help and version, and sets the log levels around RunCommand. RunCommand checks the scene and
 * data folder, then either handles the save or sets up the run's services and starts the headless
 * or windowed run. The order matters, since the data folder must be chosen before anything opens
 * the store.
 */
using Brinmoor.Desktop.Hosting;
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Desktop.Cli;

/// <summary>Reads the command line and starts the matching run.</summary>
public static class CommandLineApp
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        StartupTrace.Mark("main");
        // True means the arguments were handled here, and portExit is then the result.
        if (PortCommands.TryRun(args, output, error, out var portExit))
            return portExit;
        // These commands match only as the first argument, with exact case, and get the arguments
        // after their own name.
        if (args.Count > 0 && args[0] == "config")
            return ConfigCommand.Run([.. args.Skip(1)], output, error);
        if (args.Count > 0 && args[0] == "events")
            return EventsCommand.Run([.. args.Skip(1)], output, error);
        if (args.Count > 0 && args[0] == "bot")
            return BotCommand.Run([.. args.Skip(1)], output, error);
        if (args.Count > 0 && args[0] == "support-mail")
            return SupportMailCommand.Run([.. args.Skip(1)], output, error);
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Options is not { } options)
        {
            error.WriteLine($"brinmoor: {parsed.Error}");
            error.WriteLine("Try 'brinmoor --help'.");
            return ExitCodes.BadArguments;
        }
        // Help and version return before log levels or the data folder are touched, so they work
        // even when no data folder can be found.
        switch (options.Command)
        {
            case CommandKind.Help:
                output.Write(UsageText.Help);
                return ExitCodes.Success;
            case CommandKind.Version:
                output.WriteLine(UsageText.VersionLine);
                return ExitCodes.Success;
        }
        // Both levels outlive this call, so they are saved here and restored in the finally block.
        // Verbose has to lower both: the console's own level and the general one.
        var consoleLevel = Log.Console.MinimumLevel;
        var level = Log.MinimumLevel;
        Log.Console.MinimumLevel = ConsoleLevel(options);
        if (options.Verbose)
            Log.MinimumLevel = LogLevel.Debug;
        try
        {
            return RunCommand(options, output, error);
        }
        finally
        {
            Log.Console.MinimumLevel = consoleLevel;
            Log.MinimumLevel = level;
        }
    }

    /// <summary>
    /// A player's console shows warnings and errors only; a screenshot run reports what it drew as plain lines,
    /// and --verbose shows everything.
    /// </summary>
    public static LogLevel ConsoleLevel(CommandLineOptions options) =>
        options.Verbose ? LogLevel.Debug : options.Command == CommandKind.Screenshot ? LogLevel.Info : LogLevel.Warning;

    static int RunCommand(CommandLineOptions options, TextWriter output, TextWriter error)
    {
        var scene = options.SceneName ?? SceneCatalog.DefaultScene;
        if (!SceneCatalog.IsKnown(scene))
        {
            error.WriteLine($"brinmoor: {SceneCatalog.UnknownSceneMessage(scene)}");
            return ExitCodes.BadArguments;
        }
        // Must come before the folder check below, which locates the folder and should see the
        // override.
        if (options.DataDirectory is { } directory)
            DataDirectory.Override = directory;
        // A preset run skips this check; its folder is left to PresetPlay, which gets the
        // directory option.
        if (options.Preset is null && !DataFolderKnown(error))
            return ExitCodes.Failure;
        if (options.Command == CommandKind.Save)
        {
            // The store of the data folder this command line chose, not one opened earlier in the process.
            Core.SaveState.Configure(Core.SaveServices.CreateDefault());
            return SaveCommand.Run([.. options.SaveArguments], output);
        }
        // Tried before any service starts, so an unwritable path ends the run with a plain
        // message.
        if (options.EventsPath is { } eventsPath && !ServiceStartup.TryClaimEventFile(eventsPath, out var reason))
        {
            error.WriteLine($"brinmoor: --events {eventsPath} can't be written: {reason}");
            return ExitCodes.Failure;
        }
        LanguageManager.RunLanguage = options.Language;
        // These are disposed in reverse order, and only after the try block below has finished, so
        // the file log is still open when the catch block reports a failure.
        using var preset = options.Preset is { } name ? PresetPlay.Start(name, options.DataDirectory) : null;
        using var fileLog = FileLog.Start();
        using var services = ServiceStartup.Start(options.EventsPath);
        using var notifications = ReturnNotificationScope.For(options);
        try
        {
            // Save, help and version have returned by now, so the default arm serves both play and
            // screenshot; the screenshot path tells them apart.
            return options.Command switch
            {
                CommandKind.Headless => HeadlessCommand.Run(scene, options, output),
                _ => new DesktopHost(WindowFor(options)).Run(new HostRun(scene)
                {
                    ScreenshotPath = options.ScreenshotPath,
                    ScreenshotFrames = options.Frames,
                    OpenScreen = options.OpenScreen,
                    // A size asked for on the command line, or a screenshot, is this run's alone.
                    KeepsPlacement = options.Window is null && options.ScreenshotPath is null,
                }),
            };
        }
        catch (Exception e)
        {
            // Component faults are caught by the runtime; this is the host itself failing, so say where.
            Log.Error($"brinmoor stopped: {e}");
            return ExitCodes.Failure;
        }
    }

    /// <summary>
    /// Locates the folder only to learn whether it can be found, turning that one exception into a
    /// message; other exceptions pass through.
    /// </summary>
    static bool DataFolderKnown(TextWriter error)
    {
        try
        {
            DataDirectory.Locate();
            return true;
        }
        catch (DataDirectoryUnavailableException e)
        {
            error.WriteLine($"brinmoor: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Without a size the settings keep their own defaults.
    /// </summary>
    static WindowSettings WindowFor(CommandLineOptions options) =>
        options.Window is { } size ? new WindowSettings { Width = size.Width, Height = size.Height } : new WindowSettings();
}
