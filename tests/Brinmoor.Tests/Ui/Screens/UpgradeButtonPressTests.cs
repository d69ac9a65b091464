/*
 * Presses one UpgradeButton through simulated pointer input and counts how often onClick fires.
 * Each test builds a Rig, which places the cell and moves the pointer onto it, then presses, steps
 * frames and compares Rig.Fired with the expected count.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Tests.Core;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Screens;

/// <summary>A cell pressed through the pointer at a steady 60 frames per second: taps, holds and slides off.</summary>
public class UpgradeButtonPressTests
{
    sealed class Rig : IDisposable
    {
        public readonly SaveFixture Save = new();
        public readonly HeadlessRunner Runner = new();
        public readonly UpgradeButton Cell;
        public int Fired;

        /// <summary>
        /// The pointer can be aimed only once the cell is on the canvas and a frame has run; the
        /// second frame lets the move register before a test presses.
        /// </summary>
        public Rig()
        {
            var canvas = new GameObject("canvas", rectTransform: true);
            canvas.AddComponent<Canvas>();
            var template = CellTemplates.Cell(new UiFactory(UiThemeFile.BuiltIn), ScreensThemeFile.BuiltIn);
            Cell = EngineObject.Instantiate(template, canvas.Transform);
            Cell.onClick = () => Fired++;
            Runner.Frame();
            Runner.Input.MoveTo(RectTransformUtility.PivotScreenPoint(Cell.RectTransform!));
            Runner.Frame();
        }

        public void Dispose()
        {
            Runner.Dispose();
            Save.Dispose();
        }
    }

    /// <param name="heldFrames">Frames from the press to the last frame before the release, the press frame included.</param>
    /// <param name="slideOffAfter">Frames held before the pointer leaves the cell; -1 stays on it.</param>
    [Theory]
    [InlineData(3, -1, 0, 1)]
    [InlineData(5, -1, 0, 1)]
    [InlineData(33, -1, 5, 5)]
    [InlineData(60, -1, 10, 10)]
    [InlineData(5, 3, 0, 0)]
    [InlineData(33, 15, 2, 2)]
    public void A_tap_fires_once_on_release_and_a_hold_repeats_ten_times_a_second(int heldFrames, int slideOffAfter, int firedWhileHeld, int firedInAll)
    {
        // Ten repeats a second at 60 frames a second is one every six frames: 33 held frames give
        // 5 and 60 give 10. Five frames are too short for a repeat, so the release fires once.
        // After a repeat, or off the cell, the release adds nothing.
        using var rig = new Rig();
        var input = rig.Runner.Input;

        input.Press();
        for (var frame = 1; frame <= heldFrames; frame++)
        {
            // Frames count from 1, so the pointer leaves at the start of the first frame after
            // slideOffAfter. With -1 the comparison is with 0, which never occurs.
            if (frame == slideOffAfter + 1)
                input.MoveTo(new Vector2(5f, 5f));
            rig.Runner.Frame();
        }
        var whileHeld = rig.Fired;
        input.Release();
        rig.Runner.Frames(2);

        Assert.Equal(firedWhileHeld, whileHeld);
        Assert.Equal(firedInAll, rig.Fired);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Instant_clicks_between_two_frames_each_fire_once(int clicks)
    {
        using var rig = new Rig();
        for (var i = 0; i < clicks; i++)
            rig.Runner.Input.Click();
        // Allows two frames for each click and two more, so that an extra firing would also show
        // up.
        rig.Runner.Frames(2 * clicks + 2);

        Assert.Equal(clicks, rig.Fired);
    }

    /// <summary>
    /// A step of 0.3 seconds spans three repeat intervals, yet only one firing may come from it.
    /// The next two frames bring one each, making 3.
    /// </summary>
    [Fact]
    public void A_slow_frame_does_not_fire_a_burst()
    {
        using var rig = new Rig();
        rig.Runner.Input.Press();
        rig.Runner.Runtime.Step(0.3);
        var afterSlowFrame = rig.Fired;
        rig.Runner.Frames(2);

        Assert.Equal(1, afterSlowFrame);
        Assert.Equal(3, rig.Fired);
    }
}
