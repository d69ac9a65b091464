using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.Services;

/// <summary>A save record, a runner and an event recorder, for the service hub's tests.</summary>
public sealed class HubRig : IDisposable
{
    public readonly SaveFixture Save = new();
    public readonly HeadlessRunner Runner;
    public readonly EventRecorder Events;
    public readonly CapturingLogSink Logs = new();
    public readonly DefaultsOnlyRemoteConfig Remote = new();

    public HubRig(bool socialReady = false)
    {
        Runner = new HeadlessRunner(wallClock: Save.Clock);
        Events = new EventRecorder(socialReady);
        ABTest.Use(Remote);
        Ad.ResetMetricsActivation();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, letting other threads answer in between; false after 5 s.</summary>
    public bool FramesUntil(Func<bool> condition)
    {
        var deadline = Environment.TickCount64 + 5000;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
                return false;
            Runner.Frame();
            Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose()
    {
        Runner.Dispose();
        Events.Dispose();
        ABTest.Use(new DefaultsOnlyRemoteConfig());
        Logs.Dispose();
        Save.Dispose();
    }
}
