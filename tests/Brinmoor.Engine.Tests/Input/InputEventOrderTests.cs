using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Input;

/// <summary>Presses and releases that come faster than frames: none is lost, none is taken twice, the order holds.</summary>
public class InputEventOrderTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    InputState Input => runner.Runtime.Input;

    /// <summary>Runs frames until nothing waits, writing down what each frame saw of the left button and of Space.</summary>
    List<string> Drain(int frames)
    {
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            runner.Frame();
            var frame = "";
            if (Input.GetMouseButtonDown(MouseButton.Left))
                frame += "v";
            if (Input.GetMouseButtonUp(MouseButton.Left))
                frame += "^";
            if (Input.GetKeyDown(Key.Space))
                frame += "D";
            if (Input.GetKeyUp(Key.Space))
                frame += "U";
            seen.Add(frame);
        }
        return seen;
    }

    /// <param name="script">Between two frames: c click, p press, r release, t tap Space, k press Space, u release Space.</param>
    /// <param name="expected">What each following frame saw: v down, ^ up (left button), D down, U up (Space).</param>
    [Theory]
    [InlineData("c", "v|^|")]
    [InlineData("cc", "v|^|v|^|")]
    [InlineData("ccc", "v|^|v|^|v|^|")]
    [InlineData("p", "v||")]
    [InlineData("t", "D|U|")]
    [InlineData("tt", "D|U|D|U|")]
    [InlineData("ct", "v|^D|U|")]
    [InlineData("kc", "vD|^|")]
    [InlineData("pk", "vD||")]
    public void Each_press_and_release_shows_as_its_own_edge_in_order(string script, string expected)
    {
        runner.Frame();
        foreach (var step in script)
        {
            switch (step)
            {
                case 'c': runner.Input.Click(); break;
                case 'p': runner.Input.Press(); break;
                case 'r': runner.Input.Release(); break;
                case 't': runner.Input.Tap(Key.Space); break;
                case 'k': runner.Input.PressKey(Key.Space); break;
                case 'u': runner.Input.ReleaseKey(Key.Space); break;
            }
        }
        var frames = expected.Split('|').Length;

        Assert.Equal(expected, string.Join('|', Drain(frames)));
    }

    [Fact]
    public void Each_click_is_seen_where_it_happened_and_then_the_pointer_is_where_it_is_now()
    {
        runner.Input.MoveTo(new Vector2(10, 10));
        runner.Frame();
        runner.Input.Click();
        runner.Input.MoveTo(new Vector2(200, 20));
        runner.Input.Click();
        runner.Input.MoveTo(new Vector2(400, 40));

        var seen = new List<(PointerPhase, Vector2)>();
        for (var i = 0; i < 4; i++)
        {
            runner.Frame();
            Assert.True(Input.TryGetPrimary(out var pointer));
            seen.Add((pointer.Phase, pointer.Position));
        }
        runner.Frame();

        Assert.Equal(
            [(PointerPhase.Began, new Vector2(10, 10)), (PointerPhase.Ended, new Vector2(10, 10)), (PointerPhase.Began, new Vector2(200, 20)), (PointerPhase.Ended, new Vector2(200, 20))],
            seen);
        Assert.False(Input.TryGetPrimary(out _));
        Assert.Equal(new Vector2(400, 40), Input.MousePosition);
    }

    [Fact]
    public void Pressing_what_is_held_again_adds_no_edge()
    {
        runner.Input.PressKey(Key.Space);
        runner.Input.PressKey(Key.Space);
        runner.Input.Press();
        runner.Input.Press();

        Assert.Equal("vD|||", string.Join('|', Drain(4)));
        Assert.True(Input.GetKey(Key.Space));
        Assert.True(Input.GetMouseButton(MouseButton.Left));
    }
}
