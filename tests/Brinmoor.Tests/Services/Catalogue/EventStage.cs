using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Tests.Ui.Shell;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Services.Catalogue;

public enum Stage
{
    /// <summary>The service hub alone, for the catalogue's own operations.</summary>
    Hub,

    /// <summary>A game scene with its manager and interface, for the events its parts send themselves.</summary>
    Port,
}

/// <summary>
/// A running service hub whose events are written down, with the remote flag that tracks every currency set
/// or not, and for <see cref="Stage.Port"/> a game scene whose interface reports through the real seams.
/// </summary>
public sealed class EventStage : IDisposable
{
    readonly HubRig? rig;
    readonly ShellFixture? port;
    readonly EventRecorder events;
    readonly DefaultsOnlyRemoteConfig remote = new();

    public EventStage(Stage stage, bool trackAll)
    {
        if (stage == Stage.Port)
        {
            port = new ShellFixture();
            UiManager.Services = new ShellServices();
            events = new EventRecorder(socialReady: true);
            ABTest.Use(remote);
            Ad.ResetMetricsActivation();
        }
        else
        {
            rig = new HubRig(socialReady: true);
            events = rig.Events;
            remote = rig.Remote;
        }
        remote.Activate(ABTest.CURRENCY_TRACK_ALL, trackAll);
        events.Hub();
        Runner.Frame();
        events.Entries.Clear();
    }

    public HeadlessRunner Runner => port?.Runner ?? rig!.Runner;

    public ShellFixture Port => port ?? throw new InvalidOperationException("this row runs without a game scene");

    public Manager Manager => Port.Manager;

    public UiManager Ui => Port.Ui;

    public IReadOnlyList<ChannelCall> Calls => ChannelLog.Calls(events.Entries);

    /// <summary>Plays on, then forgets what was sent meanwhile, so a row sees only what its own moment sends.</summary>
    public void Skip(double seconds)
    {
        Runner.Seconds(seconds);
        events.Entries.Clear();
    }

    public void Dispose()
    {
        if (port is not null)
        {
            events.Dispose();
            ABTest.Use(new DefaultsOnlyRemoteConfig());
            port.Dispose();
        }
        rig?.Dispose();
    }
}
