using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Tests.EndToEnd;

/// <summary>
/// Plays a headless game scene the way a person at the window would: clicks land where the interface draws a
/// button, the space key keeps the speed-up going, and time passes frame by frame.
/// </summary>
sealed class Player(HeadlessRunner runner)
{
    /// <summary>Game seconds played so far.</summary>
    public double Played { get; private set; }

    /// <summary>
    /// Clicks the middle of <paramref name="target"/> with the mouse, first checking that it is what the
    /// interface has on top there: a covered or off-screen button is a fault a player would meet.
    /// </summary>
    public void Click(RectTransform target)
    {
        var screen = RectTransformUtility.ScreenRect(target);
        var point = screen.Center;
        var window = new Rect(0, 0, runner.Runtime.Screen.Width, runner.Runtime.Screen.Height);
        Assert.True(window.Contains(point), $"{target.GameObject.Name} at {screen} is off the {window.Width}x{window.Height} screen");
        var hit = EventSystem.For(runner.Runtime)?.Raycast(point);
        Assert.True(hit is not null && hit.Transform.IsChildOf(target),
            $"{target.GameObject.Name} at {point} is covered by {hit?.GameObject.Name ?? "nothing the pointer can hit"}");
        runner.Input.MoveTo(point);
        Frame();
        runner.Input.Press();
        Frame();
        runner.Input.Release();
        Frame();
    }

    /// <summary>Plays on, the speed-up kept fast, until the condition holds; fails after <paramref name="limit"/> game seconds.</summary>
    public void PlayUntil(Func<bool> condition, double limit, string what)
    {
        var start = Played;
        while (!condition())
        {
            Assert.True(Played - start < limit, $"{what} did not happen within {limit} s of play (at {Played:0} s)");
            Frame();
        }
    }

    public void Play(double seconds)
    {
        var end = Played + seconds;
        while (Played < end)
            Frame();
    }

    // Each press of the space key adds a second of fast play, up to a few seconds ahead; two a second keep it going.
    void Frame()
    {
        var tap = Played >= nextTap;
        if (tap)
        {
            runner.Input.PressKey(Key.Space);
            nextTap = Played + TapEvery;
        }
        runner.Frame();
        if (tap)
            runner.Input.ReleaseKey(Key.Space);
        Played += runner.Step;
    }

    const double TapEvery = 0.5;
    double nextTap;
}
