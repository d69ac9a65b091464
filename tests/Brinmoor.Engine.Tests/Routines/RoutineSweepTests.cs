/*
 * Checks that the scheduler drops a routine in the frame it ends, whether it runs out, is stopped
 * or loses its object. A long routine on another object runs alongside, so the count must fall
 * from two to exactly one.
 */
using System.Collections;

namespace Brinmoor.Engine.Tests.Routines;

public class RoutineSweepTests : IDisposable
{
    readonly HeadlessRunner runner = new(step: 0.1);

    public void Dispose() => runner.Dispose();

    sealed class Host : Behaviour;

    static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
            yield return null;
    }

    public enum Ending
    {
        RunsOut,
        Stopped,
        ObjectDestroyed,
    }

    [Theory]
    [InlineData(Ending.RunsOut)]
    [InlineData(Ending.Stopped)]
    [InlineData(Ending.ObjectDestroyed)]
    public void An_ended_routine_leaves_the_scheduler_at_the_end_of_its_frame(Ending ending)
    {
        new GameObject("keeper").AddComponent<Host>().StartCoroutine(Frames(100));
        var host = new GameObject("host").AddComponent<Host>();
        // With two yields the routine reaches the first on starting, the second in frame 1 and its
        // end in frame 2. All three endings thus fall in the second frame.
        var routine = host.StartCoroutine(Frames(ending == Ending.RunsOut ? 2 : 100));
        runner.Frame();
        Assert.Equal(2, runner.Runtime.Routines.Count);

        if (ending == Ending.Stopped)
            routine.Stop();
        else if (ending == Ending.ObjectDestroyed)
            EngineObject.Destroy(host.GameObject);
        runner.Frame();

        Assert.True(routine.IsDone);
        Assert.Equal(1, runner.Runtime.Routines.Count);
    }
}
