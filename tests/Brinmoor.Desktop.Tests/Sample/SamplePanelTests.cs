/*
 * Drives the sample scene's click panel with simulated pointer input and checks the counter, its
 * label and the fountain together. The constructor loads the scene and runs a frame before it
 * looks up the counter and the fountain that the tests share. Clicks enter through the runner's
 * input at screen positions, so hit testing is covered along with counting.
 */
using System.Numerics;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Desktop.Sample;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Tests.Sample;

public sealed class SamplePanelTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly ClickCounter counter;
    readonly BurstFountain fountain;

    public SamplePanelTests()
    {
        SceneCatalog.RegisterAll(runner.Runtime.Scenes);
        runner.Runtime.Scenes.LoadSceneNow(SampleScene.Name);
        runner.Frame();
        counter = runner.Runtime.FindObjectOfType<ClickCounter>()!;
        fountain = runner.Runtime.FindObjectOfType<BurstFountain>()!;
    }

    public void Dispose() => runner.Dispose();

    Vector2 ButtonCenterOnScreen()
    {
        // Goes from the button's world bounds through its canvas to pixels, computed on each call
        // so that it follows a screen resize.
        var canvas = counter.Button!.GetComponentInParent<Canvas>()!;
        return canvas.WorldToScreen(new Vector3(counter.Button.RectTransform!.WorldBounds.Center, 0f));
    }

    /// <summary>
    /// Move, press and release each get their own frame, so the UI meets them as three successive
    /// input states.
    /// </summary>
    void Click(Vector2 at)
    {
        runner.Input.MoveTo(at);
        runner.Frame();
        runner.Input.Press();
        runner.Frame();
        runner.Input.Release();
        runner.Frame();
    }

    [Fact]
    public void Shows_no_clicks_at_first()
    {
        Assert.Equal(0, counter.Clicks);
        Assert.Equal("Clicks 클릭 点击: 0", counter.Label!.Content);
    }

    [Fact]
    public void Each_click_on_the_button_counts_shows_and_bursts()
    {
        // The fountain may already have burst when the scene started, so only the increase is
        // compared.
        var burstsBefore = fountain.Bursts;
        for (var i = 0; i < 3; i++)
            Click(ButtonCenterOnScreen());
        Assert.Equal(3, counter.Clicks);
        Assert.Equal("Clicks 클릭 点击: 3", counter.Label!.Content);
        Assert.Equal(burstsBefore + 3, fountain.Bursts);
    }

    [Fact]
    public void Clicks_beside_the_button_or_dragged_off_it_do_not_count()
    {
        var center = ButtonCenterOnScreen();
        Click(center + new Vector2(0f, 200f));
        Click(new Vector2(runner.Runtime.Screen.Width / 2f, runner.Runtime.Screen.Height / 2f));
        // The press lands on the button but the release comes 400 pixels to its right, which must
        // not count as a click.
        runner.Input.MoveTo(center);
        runner.Frame();
        runner.Input.Press();
        runner.Frame();
        runner.Input.MoveTo(center + new Vector2(400f, 0f));
        runner.Frame();
        runner.Input.Release();
        runner.Frame();
        Assert.Equal(0, counter.Clicks);
    }

    [Fact]
    public void The_card_stays_in_the_top_left_corner_on_any_screen()
    {
        foreach (var (width, height) in new[] { (800, 600), (1280, 800), (3840, 2160), (720, 1280) })
        {
            runner.Runtime.Screen.Resize(width, height);
            runner.Frame();
            var center = ButtonCenterOnScreen();
            Assert.InRange(center.X, 0f, width / 2f);
            // Screen Y grows upward here, so the top half is height / 2 to height.
            Assert.InRange(center.Y, height / 2f, height);
        }
    }
}
