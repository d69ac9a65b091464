/*
 * Checks how a return notice becomes a systemd user timer, without running any real command.
 * FakeRunner answers for systemctl and systemd-run and records the commands, while
 * CapturingLogSink holds the log lines to compare. Schedule leaves its work to be finished later,
 * so tests that expect commands call Flush before they look at the results. The last test swaps
 * the static ReturnNotifications.Service for a recorder and drives a whole game through start,
 * pause, resume and quit.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Platform;
using Brinmoor.Tests.Core.Scene;

namespace Brinmoor.Tests.Platform;

public sealed class ReturnNotificationTests
{
    /// <summary>
    /// The % and $ signs exercise the escaping for systemd, and the 21600 seconds, six hours, must
    /// reappear in the --on-active option.
    /// </summary>
    static readonly ReturnNotice Notice = new("Full at 100% of $1$", "Come back $HOME", new DateTime(2024, 3, 1, 18, 0, 0), 21600);

    /// <summary>Answers each program from a table and keeps every command it was asked to run.</summary>
    sealed class FakeRunner(string status = "inactive\n", params string[] missing) : ICommandRunner
    {
        public readonly List<(string Program, string[] Arguments)> Ran = [];
        public CommandResult Start = new(0, "");
        public bool StatusTimesOut;

        public bool Exists(string program) => !missing.Contains(program);

        public CommandResult Run(string program, IReadOnlyList<string> arguments, TimeSpan limit)
        {
            Assert.Equal(SystemdReturnNotifications.CommandLimit, limit);
            // The lock guards the list against calls from another thread; tests that expect
            // commands read it after Flush.
            lock (Ran)
                Ran.Add((program, [.. arguments]));
            if (program == SystemdReturnNotifications.Scheduler)
                return Start;
            // Copies the exit codes of systemctl is-active: 0 for an active unit, 3 for one that
            // is not. "inactive" does not start with "active", so it gives 3.
            if (arguments.Contains("is-active"))
                return StatusTimesOut ? new CommandResult(-1, "", TimedOut: true) : new CommandResult(status.StartsWith("active") ? 0 : 3, status);
            return new CommandResult(0, "");
        }
    }

    static (SystemdReturnNotifications Service, CapturingLogSink Logs) Service(FakeRunner runner, string folder = "/data/one")
    {
        var logs = new CapturingLogSink();
        // The cast gives the tests Unit and Flush on the concrete type. The log sink is created
        // first so that it also catches lines logged while the service is made; the caller
        // disposes it.
        return ((SystemdReturnNotifications)SystemdReturnNotifications.For(folder, runner), logs);
    }

    /// <summary>
    /// The logged status describes the earlier timer: still active means Scheduled, while inactive
    /// and failed both become Unknown.
    /// </summary>
    [Theory]
    [InlineData("active\n", "Scheduled")]
    [InlineData("inactive\n", "Unknown")]
    [InlineData("failed\n", "Unknown")]
    public void Each_schedule_asks_the_timer_logs_its_status_then_stops_and_starts_it(string status, string logged)
    {
        var runner = new FakeRunner(status);
        var (service, logs) = Service(runner);
        using (logs)
        {
            service.Schedule(Notice);
            Assert.True(service.Flush(TimeSpan.FromSeconds(5)));
            var unit = service.Unit;
            // The order matters: the status must be read before the stop wipes it out, and the old
            // timer and service must be gone before a new unit can take the same name. In the
            // texts % and $ are doubled because systemd would expand them, so "$1$" becomes
            // "$$1$$". The -- ends the options of notify-send, so a title that starts with a dash
            // stays a title.
            Assert.Equal(
            [
                ("systemctl", ["--user", "is-active", unit + ".timer"]),
                ("systemctl", ["--user", "stop", unit + ".timer", unit + ".service"]),
                ("systemd-run",
                [
                    "--user", "--collect", "--quiet", "--unit=" + unit, "--description=Brinmoor return notification",
                    "--on-active=21600s", "--timer-property=AccuracySec=1s",
                    "notify-send", "--app-name=Brinmoor", "--", "Full at 100%% of $$1$$", "Come back $$HOME",
                ]),
            ], runner.Ran.Select(r => (r.Program, r.Arguments)), new CommandComparer());
            Assert.True(logs.Contains(LogLevel.Info, "notification status=" + logged));
        }
    }

    [Fact]
    public void Each_data_folder_has_its_own_timer()
    {
        var one = SystemdReturnNotifications.UnitFor("/data/one");
        // A trailing slash names the same folder, so it must not lead to a second timer beside the
        // first.
        Assert.Equal(one, SystemdReturnNotifications.UnitFor("/data/one/"));
        Assert.NotEqual(one, SystemdReturnNotifications.UnitFor("/data/two"));
        Assert.Matches("^brinmoor-return-[0-9a-f]{16}$", one);
    }

    [Theory]
    [InlineData("systemd-run")]
    [InlineData("systemctl")]
    [InlineData("notify-send")]
    public void Without_a_program_it_needs_a_run_logs_one_line_and_runs_nothing(string missing)
    {
        var runner = new FakeRunner("inactive\n", missing);
        var service = SystemdReturnNotifications.For("/data/one", runner);
        // Capturing begins after For has returned, so the line counted below comes from Schedule,
        // and two calls must still give just one.
        using var logs = new CapturingLogSink();
        service.Schedule(Notice);
        service.Schedule(Notice);
        Assert.Empty(runner.Ran);
        Assert.Single(logs.Lines, l => l.Line == $"Return notification not scheduled: {missing} is not installed");
    }

    [Theory]
    [InlineData(false, "no user service manager")]
    [InlineData(true, "the user service manager did not answer")]
    public void An_unreachable_service_manager_turns_the_rest_of_the_run_into_one_log_line(bool timesOut, string reason)
    {
        // With an empty status the fake answers is-active with exit code 3 and no output, or with
        // a timeout; the two cases give different reasons in the log.
        var runner = new FakeRunner(status: "") { StatusTimesOut = timesOut };
        var (service, logs) = Service(runner);
        using (logs)
        {
            service.Schedule(Notice);
            service.Flush(TimeSpan.FromSeconds(5));
            service.Schedule(Notice);
            service.Flush(TimeSpan.FromSeconds(5));
            // The single command is the first status query: after it fails, the second Schedule
            // must not even ask again.
            Assert.Single(runner.Ran);
            Assert.Single(logs.Lines, l => l.Line == "Return notification not scheduled: " + reason);
        }
    }

    [Fact]
    public void A_failed_start_is_a_warning()
    {
        var runner = new FakeRunner { Start = new CommandResult(1, "", "Unit already exists") };
        var (service, logs) = Service(runner);
        using (logs)
        {
            service.Schedule(Notice);
            service.Flush(TimeSpan.FromSeconds(5));
            Assert.True(logs.Contains(LogLevel.Warning, "Return notification not scheduled: systemd-run failed: Unit already exists"));
        }
    }

    [Fact]
    public void The_stand_in_says_once_per_run_that_nothing_is_scheduled()
    {
        using var logs = new CapturingLogSink();
        var service = new LoggedReturnNotifications("headless run");
        service.Schedule(Notice);
        service.Schedule(Notice);
        Assert.Single(logs.Lines, l => l.Line == "Return notification not scheduled: headless run");
    }

    /// <summary>Start, return, focus loss and quit each move the call-back; the time left counts from that moment.</summary>
    [Fact]
    public void The_game_moves_the_notification_when_it_starts_when_the_player_leaves_and_returns_and_at_quit()
    {
        var recording = new RecordingNotifications();
        var previous = ReturnNotifications.Service;
        // Set before the fixture is built, because starting the game already schedules the first
        // notice.
        ReturnNotifications.Service = recording;
        try
        {
            // Disposed at the end of the try block, before finally restores the real service, so a
            // notice sent during shutdown still goes to the recorder.
            using var f = new GameFixture();
            Assert.Single(recording.Scheduled);
            f.Runner.Runtime.SetPaused(true);
            f.Runner.Runtime.SetPaused(false);
            f.Runner.Runtime.Quit();
            // One notice each for start, pause, resume and quit.
            Assert.Equal(4, recording.Scheduled.Count);
            Assert.All(recording.Scheduled, n => Assert.Equal((int)IdleSaveState.GetPushSeconds(), n.DelaySeconds));
            Assert.Equal(ReturnNotifications.DefaultChannel, recording.Channel);
        }
        finally
        {
            ReturnNotifications.Service = previous;
        }
    }

    sealed class RecordingNotifications : IReturnNotifications
    {
        public readonly List<ReturnNotice> Scheduled = [];
        public NotificationChannel? Channel;

        public void RegisterChannel(NotificationChannel channel) => Channel = channel;

        public void Schedule(ReturnNotice notice) => Scheduled.Add(notice);
    }

    /// <summary>
    /// Needed because the default equality of the tuples compares the argument arrays by reference,
    /// so two equal commands would count as different.
    /// </summary>
    sealed class CommandComparer : IEqualityComparer<(string Program, string[] Arguments)>
    {
        public bool Equals((string Program, string[] Arguments) x, (string Program, string[] Arguments) y) =>
            x.Program == y.Program && x.Arguments.SequenceEqual(y.Arguments);

        /// <summary>
        /// Equal commands have the same program, so this hash agrees with Equals; commands that
        /// differ just in their arguments share a hash, which is allowed.
        /// </summary>
        public int GetHashCode((string Program, string[] Arguments) obj) => obj.Program.GetHashCode();
    }
}
