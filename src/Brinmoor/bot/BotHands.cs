using Brinmoor.Engine;

namespace Brinmoor.Bot;

/// <summary>
/// The bot's hands on a headless game: the mouse presses only where the interface draws the element and
/// nothing covers it, a hold keeps the button down for game time, and time passes frame by frame. With
/// <see cref="SpeedUpTaps"/> the space key taps the speed-up twice a second, as a player's finger would.
/// </summary>
public sealed class BotHands(HeadlessRunner runner)
{
    const double TapEvery = 0.5;

    double nextTap;

    public bool SpeedUpTaps { get; init; }

    /// <summary>Game seconds played so far.</summary>
    public double Played { get; private set; }

    public EngineRuntime Runtime => runner.Runtime;

    /// <summary>The element is drawn on the screen and is what the pointer would hit at its middle.</summary>
    public bool CanReach(RectTransform? target)
    {
        if (target is null || target.GameObject.IsDestroyed || !target.GameObject.ActiveInHierarchy)
            return false;
        var point = RectTransformUtility.ScreenRect(target).Center;
        if (point.X < 0 || point.Y < 0 || point.X >= Runtime.Screen.Width || point.Y >= Runtime.Screen.Height)
            return false;
        var hit = EventSystem.For(Runtime)?.Raycast(point);
        return hit is not null && hit.Transform.IsChildOf(target);
    }

    /// <summary>Presses and releases the mouse over the element; false, touching nothing, when it cannot be reached.</summary>
    public bool Click(RectTransform? target)
    {
        if (!CanReach(target))
            return false;
        runner.Input.MoveTo(RectTransformUtility.ScreenRect(target!).Center);
        Frame();
        runner.Input.Press();
        Frame();
        runner.Input.Release();
        Frame();
        return true;
    }

    /// <summary>Holds the mouse down over the element until <paramref name="done"/> holds or the time runs out.</summary>
    public bool Hold(RectTransform? target, Func<bool> done, double maxSeconds)
    {
        if (!CanReach(target))
            return false;
        runner.Input.MoveTo(RectTransformUtility.ScreenRect(target!).Center);
        Frame();
        runner.Input.Press();
        var until = Played + maxSeconds;
        do
            Frame();
        while (!done() && Played < until);
        runner.Input.Release();
        Frame();
        return true;
    }

    public void PressKey(Key key)
    {
        runner.Input.PressKey(key);
        Frame();
        runner.Input.ReleaseKey(key);
        Frame();
    }

    /// <summary>Lets the game run without touching it until <paramref name="time"/> game seconds have been played.</summary>
    public void PlayUntil(double time)
    {
        while (Played < time)
            Frame();
    }

    public void Play(double seconds) => PlayUntil(Played + seconds);

    void Frame()
    {
        var tap = SpeedUpTaps && Played >= nextTap;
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
}
