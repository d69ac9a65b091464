using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Cli;

/// <summary>
/// The clicks of a headless run's <c>--tap-every</c>: every so many seconds of game time a press and, a frame
/// later, a release in the middle of the view, or at the first point near it where no button is. So it walks
/// the cinematic and taps the port, but never presses a button: it gives no consent.
/// </summary>
public sealed class HeadlessTapper(HeadlessRunner runner, double every)
{
    readonly double every = every;

    static readonly Vector2[] Spots = [new(0.5f, 0.5f), new(0.5f, 0.38f), new(0.5f, 0.62f), new(0.32f, 0.5f), new(0.68f, 0.5f), new(0.5f, 0.25f)];

    double next = every;
    bool pressed;

    /// <summary>Presses or lets go before the frame that should see it.</summary>
    public void BeforeFrame()
    {
        if (pressed)
        {
            runner.Input.Release();
            pressed = false;
            return;
        }
        if (runner.Runtime.Time.Elapsed + 1e-9 < next)
            return;
        next += every;
        if (FreeSpot() is not { } spot)
            return;
        runner.Input.MoveTo(spot);
        runner.Input.Press();
        pressed = true;
    }

    /// <summary>The first of the spots near the middle that no button covers; none when buttons cover them all.</summary>
    public Vector2? FreeSpot()
    {
        var screen = runner.Runtime.Screen;
        var events = EventSystem.For(runner.Runtime);
        foreach (var spot in Spots)
        {
            var point = new Vector2(spot.X * screen.Width, spot.Y * screen.Height);
            if (events?.Raycast(point)?.GetComponentInParent<Selectable>() is null)
                return point;
        }
        return null;
    }
}
