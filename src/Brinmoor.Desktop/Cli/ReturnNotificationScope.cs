using Brinmoor.Engine;
using Brinmoor.Platform;

namespace Brinmoor.Desktop.Cli;

/// <summary>
/// Picks the return notification service for one run: the user timer for a played window, a single log
/// line for headless, preset and screenshot runs. Leaving the scope waits briefly for the last schedule
/// (the one made at quit) and puts the stand-in back.
/// </summary>
public sealed class ReturnNotificationScope : IDisposable
{
    readonly IReturnNotifications previous = ReturnNotifications.Service;
    readonly IReturnNotifications chosen;

    ReturnNotificationScope(IReturnNotifications chosen)
    {
        this.chosen = chosen;
        ReturnNotifications.Service = chosen;
    }

    public static ReturnNotificationScope For(CommandLineOptions options, ICommandRunner? runner = null)
    {
        var reason = options.Command == CommandKind.Headless ? "headless run"
            : options.Preset is not null ? "preset port"
            : options.ScreenshotPath is not null ? "screenshot run"
            : null;
        return new ReturnNotificationScope(reason is null
            ? SystemdReturnNotifications.For(DataDirectory.Resolve(), runner ?? new ProcessCommandRunner())
            : new LoggedReturnNotifications(reason));
    }

    public IReturnNotifications Service => chosen;

    public void Dispose()
    {
        (chosen as IDisposable)?.Dispose();
        ReturnNotifications.Service = previous;
    }
}
