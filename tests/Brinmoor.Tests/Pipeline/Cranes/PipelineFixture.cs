/*
 * Gives the crane tests a runtime to step, a manager and a host on which to start routines. The
 * runner and manager belong to the wrapped economy fixture, which is disposed along with this one.
 * Tests start a routine through Start or Transfer, then advance frames by hand or with RunToEnd.
 */
using System.Collections;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tests.Core.Economy;

namespace Brinmoor.Tests.Pipeline;

/// <summary>A headless runtime with a manager to pay into and a host that owns the transfers.</summary>
public sealed class PipelineFixture : IDisposable
{
    readonly ManagerFixture economy = new();

    public PipelineFixture()
    {
        // The speed factor is static and outlives a fixture, so it is set to 1 here and again in
        // Dispose.
        SpeedBaseManager.SpeedBase = 1f;
        Host = RoutineHost.Create();
        Manager.moneyMultiplier = 1;
    }

    public HeadlessRunner Runner => economy.Runner;

    public Manager Manager => economy.Manager;

    public RoutineHost Host { get; }

    public double Step => Runner.Step;

    public Routine Start(IEnumerator routine) => Host.StartCoroutine(routine);

    public Routine Transfer(Crane crane, IContainerSpot? source, IContainerSpot? dest, bool reserve = false) =>
        Start(crane.LoadAndUnload(source, dest, reserve));

    /// <summary>Frames until the routine ends; fails the test if it never does.</summary>
    public int RunToEnd(Routine routine, int maxFrames = 5000)
    {
        var frames = 0;
        while (!routine.IsDone)
        {
            // Checked before each frame, so at most maxFrames are run. A routine that has already
            // ended returns 0.
            Assert.True(frames < maxFrames, $"the routine did not end within {maxFrames} frames");
            Runner.Frame();
            frames++;
        }
        return frames;
    }

    public static GameObject Container(string name, double value, int tier = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<ContainerBehaviour>().Init(tier, value);
        return go;
    }

    public void Dispose()
    {
        SpeedBaseManager.SpeedBase = 1f;
        economy.Dispose();
    }
}
