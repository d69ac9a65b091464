/*
 * Holds the general help text and the version strings of the command line as plain values; nothing
 * here prints or parses.
 */
namespace Brinmoor.Desktop.Cli;

/// <summary>
/// The save, support-mail and preset simulation commands keep their own usage next to the code that
/// reads their arguments, so a changed option there may need its wording changed in both places:
/// --offers, for one, is described here and in PortSimulationCommand.Usage.
/// </summary>
public static class UsageText
{
    /// <summary>
    /// A const string can't take in numbers from other constants, so the figures are typed by hand
    /// and must be kept in step with the code: the 1/60 with CommandLineOptions.DefaultStep, the
    /// exit codes with ExitCodes. $BRINMOOR_DATA_DIR is plain text, as the literal isn't
    /// interpolated. The options don't all combine: --headless with --preset goes to
    /// PortSimulationCommand, whose Parse refuses those it doesn't know, so adding --tap-every 5
    /// there ends in "unexpected argument".
    /// </summary>
    public const string Help = """
        Usage: brinmoor [options]
               brinmoor [--data-dir DIR] save ...

        Runs Brinmoor, an idle game about container ports.

        Options:
          --help, -h              show this help and exit
          --version               show the version and exit
          --data-dir DIR          keep saves, preferences and the log in DIR
                                  (default: $BRINMOOR_DATA_DIR, else ~/.local/share/brinmoor)
          --verbose               print every log line on the console, not only warnings
                                  and errors (the log file keeps them either way)
          --scene NAME            open the scene NAME instead of the first one
          --window WxH            open the window W by H pixels (default 1280x800), such as
                                  800x1280 for a portrait window
          --language en|ko|zh     play in English, Korean or Chinese this time, without
                                  storing the choice (default: the stored choice, else the
                                  system language from LC_ALL, LC_MESSAGES or LANG)
          --headless --seconds N [--step S]
                                  run N seconds of game time without a window, S seconds
                                  per frame (default 1/60), then print a summary
          --events FILE           with --headless: write this run's event lines to FILE
                                  instead of the data folder's events.jsonl
          --tap-every S           with --headless: click the middle of the view, where no
                                  button is, every S seconds (walks the opening cinematic)
          --screenshot FILE --frames N
                                  draw N frames in the window, save the last one to FILE (.png)
                                  and exit
          --open NAME             open the screen NAME once the game runs (achievements,
                                  collection, collectshop, market, settings, shop, or a claim to look
                                  at that pays nothing: claim-levelup, claim-offline,
                                  claim-reward, claim-cash); with --screenshot the picture
                                  shows it
          --preset NAME           play a preset port (fresh, full-port, full-port-tier0 or
                                  prestige-ready) in a throwaway data directory, never the stored
                                  save; with --headless --seconds N it prints the port's income
                                  instead, and with --offers as well the reward offers a player
                                  tapping every one of them was shown and took
          save ...                inspect or change the saved progress (brinmoor save --help)
          config show             fetch the remote configuration once and print each key's
                                  value and source (brinmoor config --help)
          events FILE             print the events a run wrote, one a line, then their count
          bot --hours H           a bot plays H game hours through the interface and writes
                                  what it met into a folder (brinmoor bot --help)
          support-mail [--print]  open the support mail in the mail program, or print its
                                  mailto address; exit 1 when nothing opened

        Exit codes: 0 done, 1 the run failed, 2 the command line was not understood.
        """;

    /// <summary>
    /// Read from AppVersion at each call, so the number isn't repeated here.
    /// </summary>
    public static string Version => Brinmoor.Services.AppVersion.Current;

    /// <summary>
    /// Puts the program's name before the version: 1.2 would give "brinmoor 1.2".
    /// </summary>
    public static string VersionLine => "brinmoor " + Version;
}
