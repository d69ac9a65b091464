/*
 * Checks where HeadlessTapper chooses to click so that it presses no button. Each case lays out a
 * canvas with or without a centred button, runs one frame, asks for the free spot, then lets the
 * tapper act before each of 120 frames.
 */
using System.Numerics;
using Brinmoor.Desktop.Cli;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Desktop.Tests.Hosting;

public sealed class HeadlessTapperTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    public HeadlessTapperTests() => runner.Runtime.MakeCurrent();

    /// <summary>
    /// The middle of the view is 640,400. A button 150 high covers y 325 to 475 there, so the spot
    /// moves to 304, clear of it. NaN stands for no spot at all, when the button fills the view.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 640f, 400f)]
    [InlineData(300f, 150f, 640f, 304f)]
    [InlineData(1280f, 800f, float.NaN, float.NaN)]
    public void The_click_lands_mid_view_where_no_button_is(float buttonWidth, float buttonHeight, float x, float y)
    {
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var pressed = 0;
        if (buttonWidth > 0f)
        {
            var rect = UiFactory.Placed("Button", canvas.Transform, UiFactory.Center, Vector2.Zero, new Vector2(buttonWidth, buttonHeight));
            UiFactory.Panel(rect, Color.White, null, 0f).RaycastTarget = true;
            rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => pressed++);
        }
        var tapper = new HeadlessTapper(runner, 0.5);
        runner.Frame();

        var spot = tapper.FreeSpot();
        for (var i = 0; i < 120; i++)
        {
            tapper.BeforeFrame();
            runner.Frame();
        }

        Assert.Equal(float.IsNaN(x) ? null : new Vector2(x, y), spot);
        Assert.Equal(0, pressed);
    }

    public void Dispose() => runner.Dispose();
}
