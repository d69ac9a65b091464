using Brinmoor.Engine;

namespace Brinmoor.Bench;

/// <summary>A scene the size of a busy port: many small updaters and many live routines, warmed up.</summary>
public sealed class FrameStepWorld : IDisposable
{
    public const int ComponentCount = 10_000;
    public const int RoutineCount = 1_000;
    const int ComponentsPerObject = 10;
    const int WarmUpFrames = 300;

    /// <param name="fingerDown">Holds one touch on the screen for the whole run, so the input path with fingers is measured too.</param>
    /// <param name="keyDown">Holds the space key (the speed-up) for the whole run, for the input path with keys.</param>
    public FrameStepWorld(bool fingerDown = false, bool keyDown = false)
    {
        Runner = new HeadlessRunner();
        if (fingerDown)
            Runner.Input.Touch(1, new System.Numerics.Vector2(640f, 400f));
        if (keyDown)
            Runner.Input.PressKey(Key.Space);
        for (var o = 0; o < ComponentCount / ComponentsPerObject; o++)
        {
            var go = new GameObject($"Worker {o}");
            for (var c = 0; c < ComponentsPerObject; c++)
            {
                var worker = go.AddComponent<Worker>();
                worker.Rate = 0.5f + c * 0.1f;
                worker.MovesTransform = c == 1;
                if (c == 0)
                    worker.Routine = o % 2 == 0 ? RoutineKind.EveryFrame : RoutineKind.EverySecondQuarter;
            }
        }
        Runner.Frames(WarmUpFrames);
        Check(Runtime.Lifecycle.UpdaterCount, ComponentCount, "updating components");
        Check(Runtime.Routines.Count, RoutineCount, "live routines");
    }

    public HeadlessRunner Runner { get; }

    public EngineRuntime Runtime => Runner.Runtime;

    public void Frame() => Runner.Frame();

    public void Dispose() => Runner.Dispose();

    static void Check(int actual, int expected, string what)
    {
        if (actual != expected)
            throw new InvalidOperationException($"Expected {expected} {what}, found {actual}.");
    }
}
