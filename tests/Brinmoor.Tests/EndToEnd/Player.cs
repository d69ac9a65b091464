using Brinmoor.Bot;
using Brinmoor.Engine;

namespace Brinmoor.Tests.EndToEnd;

/// <summary>
/// Plays a headless game scene the way a person at the window would, through the bot's hands: clicks land
/// where the interface draws a button, the space key keeps the speed-up going, and time passes frame by frame.
/// </summary>
sealed class Player(HeadlessRunner runner)
{
    readonly BotHands hands = new(runner) { SpeedUpTaps = true };

    /// <summary>Game seconds played so far.</summary>
    public double Played => hands.Played;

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
        Assert.True(hands.Click(target));
    }

    /// <summary>Plays on, the speed-up kept fast, until the condition holds; fails after <paramref name="limit"/> game seconds.</summary>
    public void PlayUntil(Func<bool> condition, double limit, string what)
    {
        var start = Played;
        while (!condition())
        {
            Assert.True(Played - start < limit, $"{what} did not happen within {limit} s of play (at {Played:0} s)");
            hands.Play(runner.Step);
        }
    }

    public void Play(double seconds) => hands.Play(seconds);
}
