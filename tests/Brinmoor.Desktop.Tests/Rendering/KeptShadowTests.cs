/*
 * Draws a small scene through one long-lived renderer until it keeps the shadow depth of the still
 * parts, then checks that keeping it changes no picture and saves work. Both tests start from
 * Build, which gives three parts that stand still and a crate that the test nudges before every
 * frame. One test compares pixels with a new renderer after a change; the other follows the shadow
 * counts in the renderer's LastFrame. All drawing goes through window.Run, because the renderer
 * has to be made, used and freed on the window's thread.
 */
using System.Numerics;
using Brinmoor.Desktop.Rendering;
using Brinmoor.Desktop.Tests.Text;
using Brinmoor.Engine;
using EngineColor = Brinmoor.Engine.Color;
using Material = Brinmoor.Engine.Material;

namespace Brinmoor.Desktop.Tests.Rendering;

/// <summary>
/// The sun's depth of parts that stand still is kept between frames: a renderer that has kept it must draw what
/// a fresh renderer draws from scratch, whatever changed since, and must not draw the kept parts every frame.
/// </summary>
[Collection(DesktopState.Name)]
public sealed class KeptShadowTests(RaylibWindow window) : IDisposable
{
    const int Width = 200;
    const int Height = 160;

    /// <summary>
    /// xUnit creates the class anew for each test case, so no kept depth carries over from one
    /// change to the next.
    /// </summary>
    readonly RenderFixture scene = new();

    public void Dispose()
    {
        // The renderer goes first, on the window's thread, while the runtime it drew from still
        // exists.
        window.Run(scene.ReleaseRenderer);
        scene.Dispose();
    }

    /// <summary>A ground, a raised slab and a post that stand still, and a crate that moves every frame.</summary>
    (MeshRenderer Slab, MeshRenderer Post, MeshRenderer Crate) Build()
    {
        scene.Camera.Transform.Position = new Vector3(0f, 16f, -10f);
        scene.Camera.Transform.LookAt(Vector3.Zero);
        scene.Sun.Transform.LocalEulerAngles = new Vector3(70f, 20f, 0f);
        var grey = new Material(new EngineColor(0.7f, 0.7f, 0.7f));
        scene.Add(PrimitiveShape.Plane, Vector3.Zero, new Vector3(40f, 1f, 40f), grey);
        var slab = scene.Add(PrimitiveShape.Box, new Vector3(-2f, 3f, 0f), new Vector3(3f, 0.3f, 3f), new Material(new EngineColor(0.7f, 0.2f, 0.2f)));
        var post = scene.Add(PrimitiveShape.Cylinder, new Vector3(3f, 1.5f, 2f), new Vector3(0.8f, 3f, 0.8f), grey);
        var crate = scene.Add(PrimitiveShape.Box, new Vector3(2f, 1f, -2f), Vector3.One, new Material(new EngineColor(0.2f, 0.3f, 0.8f)));
        return (slab, post, crate);
    }

    /// <summary>
    /// "nothing" has no branch in the switch below and serves as the control: only the crate moves.
    /// The others each alter a caster, the light or the view after the depth was kept.
    /// </summary>
    public static TheoryData<string> Changes => new() { "nothing", "the slab moves", "the slab is hidden", "the slab turns see-through", "the slab stops casting", "the sun turns", "the camera moves" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_renderer_that_kept_the_still_depth_draws_what_a_fresh_one_draws(string change)
    {
        var (slab, _, crate) = Build();
        var kept = window.Run(() =>
        {
            // Runs FramesToKeep + 2 frames: the first FramesToKeep draw every caster, and by the
            // last one the still parts come from the kept depth.
            for (var i = 0; i <= StillCasters.FramesToKeep + 1; i++)
            {
                crate.Transform.Position += new Vector3(0.02f, 0f, 0f);
                scene.Render(Width, Height);
            }
            return scene.Renderer!.LastFrame;
        });
        // Ground, slab and post are kept and only the crate is drawn. Without this check the
        // comparison below could pass with nothing kept at all.
        Assert.Equal(3, kept.KeptShadowCasters);
        Assert.Equal(1, kept.ShadowCasters);

        switch (change)
        {
            case "the slab moves":
                slab.Transform.Position += new Vector3(3f, 0f, 1f);
                break;
            case "the slab is hidden":
                slab.GameObject.SetActive(false);
                break;
            case "the slab turns see-through":
                slab.Material = new Material(new EngineColor(0.7f, 0.2f, 0.2f, 0.5f));
                break;
            case "the slab stops casting":
                slab.CastShadows = false;
                break;
            case "the sun turns":
                scene.Sun.Transform.LocalEulerAngles = new Vector3(55f, -30f, 0f);
                break;
            case "the camera moves":
                scene.Camera.Transform.Position += new Vector3(4f, 0f, 2f);
                break;
        }
        // The crate moves again so that its shadow, too, must be drawn anew on top of whatever
        // depth was kept.
        crate.Transform.Position += new Vector3(0.02f, 0f, 0f);
        var (afterKeeping, fromScratch) = window.Run(() =>
        {
            var afterKeeping = scene.Render(Width, Height);
            // Uses the same shadow resolution as the fixture's renderer; a different one would
            // shift shadow edges and make pixels differ for reasons unrelated to keeping.
            using var fresh = new SceneRenderer(shadowResolution: 1024);
            return (afterKeeping, OffscreenFrame.Render(fresh, scene.Runtime, Width, Height));
        });

        var differing = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (a, b) = (afterKeeping.At(x, y), fromScratch.At(x, y));
                // Sums the difference over the three channels and allows for rounding: one step
                // off in each of R, G and B gives 3 and passes, 4 counts as different.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 3)
                    differing++;
            }
        }
        Assert.True(differing == 0, $"after {change}, {differing} pixels differ from a renderer that kept nothing");
    }

    [Fact]
    public void Still_parts_are_drawn_into_the_kept_depth_once_and_not_again_while_nothing_of_them_changes()
    {
        var (_, post, crate) = Build();
        var frames = window.Run(() =>
        {
            var stats = new List<SceneRenderStats>();
            // Ten frames beyond the waiting time show that the kept depth is reused and not
            // rebuilt each frame.
            for (var i = 0; i < StillCasters.FramesToKeep + 10; i++)
            {
                crate.Transform.Position += new Vector3(0.02f, 0f, 0f);
                // Set where it already stands, as game code does each frame: that is no move.
                post.Transform.Position = post.Transform.Position;
                scene.Render(Width, Height);
                stats.Add(scene.Renderer!.LastFrame);
            }
            // Moves a part that is already kept, so the last entry in the list records how the
            // renderer reacts to that.
            post.Transform.Position += new Vector3(0.5f, 0f, 0f);
            scene.Render(Width, Height);
            stats.Add(scene.Renderer!.LastFrame);
            return stats;
        });

        // Until the still parts have stood long enough, everything is drawn each frame.
        Assert.All(frames.Take(StillCasters.FramesToKeep), f => Assert.Equal((4, 0), (f.ShadowCasters, f.KeptShadowCasters)));
        // Skips the waiting frames and stops before the last entry, where the post has moved.
        var keeping = frames.Skip(StillCasters.FramesToKeep).Take(10).ToList();
        // One redraw fills the kept depth; a second would mean that the crate's movement or the
        // post's unchanged position wrongly counted as a change.
        Assert.Equal(1, keeping.Count(f => f.KeptShadowsRedrawn));
        Assert.All(keeping.Skip(1), f => Assert.Equal((1, 3), (f.ShadowCasters, f.KeptShadowCasters)));
        // A kept part that moves sends the others back into the kept depth without it.
        Assert.True(frames[^1].KeptShadowsRedrawn);
        // Of the three kept parts the post drops out, which leaves the ground and the slab.
        Assert.Equal(2, frames[^1].KeptShadowCasters);
    }
}
