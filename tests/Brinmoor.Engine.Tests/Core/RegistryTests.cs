/*
 * Checks that the renderer's lists of lights and cameras hold the enabled components in the order
 * they were enabled. One test compares the light list with a plain List through a long run of
 * random toggles, and the other follows a cloned camera in and out of its list.
 */
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Core;

public sealed class RegistryTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void An_ordered_registry_keeps_the_enable_order_through_any_run_of_toggles(int seed)
    {
        var lights = Enumerable.Range(0, 12).Select(i => new GameObject($"light {i}").AddComponent<Light>()).ToList();
        var expected = new List<Light>(lights);
        // A fixed seed repeats the same toggles on each run, so a failing case can be replayed.
        var random = new Random(seed);
        foreach (var light in Enumerable.Range(0, 300).Select(_ => lights[random.Next(lights.Count)]))
        {
            // Remove returns true when the light was on, which turns it off; otherwise it is
            // enabled and joins the end. Toggling A in [A, B] twice gives [B], then [B, A].
            light.Enabled = !expected.Remove(light);
            if (light.Enabled)
                expected.Add(light);
            Assert.Equal(expected, runner.Runtime.Render.Lights);
        }
        // The main light is the first still enabled, or null when the run leaves none on.
        Assert.Equal(expected.FirstOrDefault(), runner.Runtime.Render.MainLight);
    }

    [Fact]
    public void A_clone_of_a_registered_component_takes_its_own_place()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        var copy = EngineObject.Instantiate(camera.GameObject).GetComponent<Camera>()!;

        Assert.Equal([camera, copy], runner.Runtime.Render.Cameras);
        camera.Enabled = false;
        Assert.Equal([copy], runner.Runtime.Render.Cameras);
        copy.Enabled = false;
        Assert.Empty(runner.Runtime.Render.Cameras);
    }
}
