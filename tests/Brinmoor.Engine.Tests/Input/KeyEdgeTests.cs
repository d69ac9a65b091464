/*
 * Feeds key presses and releases to a headless runner, steps it a frame at a time and reads the
 * key state the game would see. A report takes effect at the next frame, so each test reports
 * first, runs a frame and then reads. The tuples compared are held, down and up, in that order.
 */
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Input;

/// <summary>Key edges worked out frame by frame from the presses and releases reported since the frame before.</summary>
public class KeyEdgeTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    InputState Input => runner.Runtime.Input;

    (bool Held, bool Down, bool Up) Read(Key key) => (Input.GetKey(key), Input.GetKeyDown(key), Input.GetKeyUp(key));

    [Fact]
    public void A_key_goes_down_once_is_held_then_comes_up_once_while_another_key_overlaps()
    {
        runner.Input.PressKey(Key.Space);
        runner.Frame();
        Assert.Equal((true, true, false), Read(Key.Space));
        // The any-key flag follows down edges, not held keys: it is false again further below, in
        // a frame where Escape is still held.
        Assert.True(Input.AnyKeyDown);

        runner.Input.PressKey(Key.Escape);
        runner.Frame();
        // Escape going down must not repeat the down edge of Space, which stays held.
        Assert.Equal((true, false, false), Read(Key.Space));
        Assert.Equal((true, true, false), Read(Key.Escape));

        runner.Input.ReleaseKey(Key.Space);
        runner.Frame();
        Assert.Equal((false, false, true), Read(Key.Space));
        Assert.Equal((true, false, false), Read(Key.Escape));
        Assert.False(Input.AnyKeyDown);

        runner.Input.ReleaseKey(Key.Escape);
        runner.Frame();
        Assert.Equal((false, false, true), Read(Key.Escape));
        // One more frame without input shows that the up edge lasts a single frame.
        runner.Frame();
        Assert.Equal((false, false, false), Read(Key.Escape));
        Assert.Equal((false, false, false), Read(Key.Space));
    }

    [Fact]
    public void A_key_pressed_and_released_between_frames_goes_down_in_one_frame_and_up_in_the_next()
    {
        runner.Frame();
        // Both reports arrive before the next frame. Handling them together would end with the key
        // up and hide the press, so the release has to wait one frame, during which the key counts
        // as held.
        runner.Input.Tap(Key.Space);
        runner.Frame();
        Assert.Equal((true, true, false), Read(Key.Space));
        runner.Frame();
        Assert.Equal((false, false, true), Read(Key.Space));
        runner.Frame();
        Assert.Equal((false, false, false), Read(Key.Space));
    }
}
