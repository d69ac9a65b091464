/*
 * Either opens the support mail or prints its address, and reports the outcome as an exit code. A
 * caller may pass its own SupportMail; otherwise the one from the settings is made.
 */
using Brinmoor.Services;

namespace Brinmoor.Desktop.Cli;

/// <summary>"brinmoor support-mail [--print]": opens the support mail in the desktop's mail program, or prints its address.</summary>
public static class SupportMailCommand
{
    public const string Usage = """
        usage: brinmoor support-mail [--print]
          (none)   open the support mail in the desktop's mail program; exit 1 when nothing opened
          --print  print the mailto address instead of opening it
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, SupportMail? mail = null)
    {
        switch (args)
        {
            case []:
                // Made only in the branches that use it, so help and wrong arguments never read
                // the settings.
                mail ??= SupportMail.FromSettings();
                return mail.Open() ? ExitCodes.Success : ExitCodes.Failure;
            case ["--print"]:
                mail ??= SupportMail.FromSettings();
                // Checked before Url() so that an unset address gives a message and Failure rather
                // than a line on output.
                if (mail.Address.Length == 0)
                {
                    error.WriteLine("brinmoor: no support address is set (supportMail in content/settings.json or BRINMOOR_SUPPORT_MAIL)");
                    return ExitCodes.Failure;
                }
                output.WriteLine(mail.Url());
                return ExitCodes.Success;
            case ["--help" or "-h" or "help"]:
                output.WriteLine(Usage);
                return ExitCodes.Success;
            default:
                error.WriteLine(Usage);
                return ExitCodes.BadArguments;
        }
    }
}
