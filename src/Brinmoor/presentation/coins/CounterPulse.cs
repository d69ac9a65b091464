/*
 * Punch arms a countdown that Update runs down in unscaled time, swelling the scale and returning
 * it along half a sine wave.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>A counter that answers each arriving coin with a short swell.</summary>
public sealed class CounterPulse : Behaviour
{
    public float swell = 0.22f;
    public float seconds = 0.18f;

    [NonCloned] float left;
    [NonCloned] Vector3 rest = Vector3.One;

    public static void Punch(Transform? counter)
    {
        if (counter?.GetComponent<CounterPulse>() is { } pulse)
            pulse.Punch();
    }

    public void Punch()
    {
        // A punch mid-swell keeps the earlier rest; capturing the enlarged scale would leave the
        // counter bigger after each coin.
        if (left <= 0f)
            rest = Transform.LocalScale;
        left = seconds;
    }

    protected override void Update()
    {
        if (left <= 0f)
            return;
        left = Math.Max(0f, left - Time.UnscaledDeltaTime);
        // Halfway through, the sine is 1, so the default swell peaks at 1.22 times rest.
        var k = seconds <= 0f ? 0f : MathF.Sin(MathF.PI * (1f - left / seconds));
        Transform.LocalScale = rest * (1f + swell * k);
    }
}
