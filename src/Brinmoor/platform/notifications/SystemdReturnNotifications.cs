using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Brinmoor.Engine;

namespace Brinmoor.Platform;

/// <summary>
/// The return notification on a desktop: a timer of the user's service manager that runs notify-send once
/// it is due. Each data folder has its own timer, so two installs do not move each other's call-back. The
/// commands run one after another on a worker, each for two seconds at most; a schedule made while one is
/// being applied waits, and only the newest waiting one is applied. The first command that shows the
/// service manager cannot be reached turns the service into a single log line for the rest of the run.
/// </summary>
public sealed class SystemdReturnNotifications : IReturnNotifications, IDisposable
{
    public const string Scheduler = "systemd-run";
    public const string Manager = "systemctl";
    public const string Notifier = "notify-send";
    public static readonly TimeSpan CommandLimit = TimeSpan.FromSeconds(2);

    readonly ICommandRunner runner;
    readonly object gate = new();
    ReturnNotice? waiting;
    Task worker = Task.CompletedTask;
    bool disabled;

    SystemdReturnNotifications(ICommandRunner runner, string unit)
    {
        this.runner = runner;
        Unit = unit;
    }

    /// <summary>The transient unit's name, without its .timer or .service suffix.</summary>
    public string Unit { get; }

    /// <summary>The desktop service, or a stand-in that logs why there is none.</summary>
    public static IReturnNotifications For(string dataDirectory, ICommandRunner runner)
    {
        foreach (var program in (ReadOnlySpan<string>)[Scheduler, Manager, Notifier])
        {
            if (!runner.Exists(program))
                return new LoggedReturnNotifications($"{program} is not installed");
        }
        return new SystemdReturnNotifications(runner, UnitFor(dataDirectory));
    }

    /// <summary>A unit name of the data folder's own, made of hex digits so it needs no escaping.</summary>
    public static string UnitFor(string dataDirectory)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDirectory))));
        return "brinmoor-return-" + Convert.ToHexStringLower(digest.AsSpan(0, 8));
    }

    /// <summary>The service manager reads "$" and "%" in a command line as its own; doubled they reach the program as written.</summary>
    public static string Escape(string argument) => argument.Replace("$", "$$", StringComparison.Ordinal).Replace("%", "%%", StringComparison.Ordinal);

    public void RegisterChannel(NotificationChannel channel)
    {
    }

    public void Schedule(ReturnNotice notice)
    {
        lock (gate)
        {
            if (disabled)
                return;
            var idle = waiting is null && worker.IsCompleted;
            waiting = notice;
            if (idle)
                worker = Task.Run(Drain);
        }
    }

    /// <summary>Waits, at most <paramref name="limit"/>, for the commands still to run; true when none are left.</summary>
    public bool Flush(TimeSpan limit)
    {
        Task running;
        lock (gate)
            running = worker;
        return running.Wait(limit);
    }

    public void Dispose() => Flush(CommandLimit * 3);

    void Drain()
    {
        while (true)
        {
            ReturnNotice notice;
            lock (gate)
            {
                if (waiting is null || disabled)
                {
                    waiting = null;
                    return;
                }
                notice = waiting;
                waiting = null;
            }
            Apply(notice);
        }
    }

    void Apply(ReturnNotice notice)
    {
        var status = runner.Run(Manager, ["--user", "is-active", Unit + ".timer"], CommandLimit);
        // is-active always names a state; nothing on the output means the manager was not reached.
        if (status.NotFound || status.TimedOut || string.IsNullOrWhiteSpace(status.Output))
        {
            Disable(status.TimedOut ? "the user service manager did not answer" : "no user service manager");
            return;
        }
        var scheduled = status.Output.Trim() == "active" ? NotificationStatus.Scheduled : NotificationStatus.Unknown;
        Log.Info($"notification status={scheduled}");
        // A scheduled one is replaced, anything else (delivered, failed) cancelled first; here both stop the old timer.
        runner.Run(Manager, ["--user", "stop", Unit + ".timer", Unit + ".service"], CommandLimit);
        var start = runner.Run(Scheduler, StartArguments(notice), CommandLimit);
        if (!start.Succeeded)
            Log.Warning($"Return notification not scheduled: {Scheduler} {(start.TimedOut ? "ran too long" : "failed: " + start.Errors.Trim())}");
    }

    List<string> StartArguments(ReturnNotice notice) =>
    [
        "--user",
        "--collect",
        "--quiet",
        "--unit=" + Unit,
        "--description=Brinmoor return notification",
        "--on-active=" + Math.Max(1, notice.DelaySeconds).ToString(CultureInfo.InvariantCulture) + "s",
        "--timer-property=AccuracySec=1s",
        Notifier,
        "--app-name=Brinmoor",
        "--",
        Escape(notice.Title),
        Escape(notice.Body),
    ];

    void Disable(string reason)
    {
        lock (gate)
        {
            disabled = true;
            waiting = null;
        }
        Log.Info($"Return notification not scheduled: {reason}");
    }
}
