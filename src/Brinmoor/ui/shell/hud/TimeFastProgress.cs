/*
 * Keeps a deadline, endTime, on the game clock and shows how much time is left until it. Tap
 * pushes the deadline out, IsFast compares it with the clock, and Update either restores the
 * resting look or redraws fill, colour and scale. Slow and Fast set the parts that have just two
 * states, and the fastShown and slowShown flags keep Update from setting them again each frame.
 * Start has to record the resting scale before Update multiplies it.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Platform;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// The tap-to-speed-up gauge. Every tap on the port adds <see cref="timePerClick"/> seconds of double speed,
/// never more than <see cref="maxTime"/> ahead of the game clock; the gauge drains, blends its colour and
/// swells with the time left.
/// </summary>
public sealed class TimeFastProgress : Behaviour
{
    public Image? progress;
    public Text? text;
    public Color from = Color.White;
    public Color to = Color.White;
    public float timePerClick = 1f;
    public float maxTime = 5f;
    public GameObject? doubleObject;
    public GameObject? oneObject;
    public Vector3 originScale = Vector3.One;
    public float endTime;
    public int tapCount;

    [NonCloned] bool fastShown;
    [NonCloned] bool slowShown;

    public int TapCount => tapCount;

    float Clock => (float)Time.Elapsed;

    public bool IsFast => endTime > Clock;

    public void Tap()
    {
        tapCount++;
        var clock = Clock;
        // A lapsed deadline restarts from now, a live one is extended. With the default values at
        // clock 10, an endTime of 12 becomes 13, while 14.5 would reach 15.5 and is cut to 15.
        var start = endTime <= clock ? clock : endTime;
        endTime = MathF.Min(start + timePerClick, clock + maxTime);
        OptionAwareHaptics.Pulse(HapticImpact.Medium);
    }

    public void ClearTapCount() => tapCount = 0;

    public void OnDoubleObject(bool b)
    {
        doubleObject?.SetActive(b);
        oneObject?.SetActive(!b);
    }

    public void Slow()
    {
        if (text is not null)
            text.Content = "x1";
        if (progress is not null)
            progress.FillAmount = 0f;
        OnDoubleObject(false);
        slowShown = true;
        fastShown = false;
    }

    public void Fast()
    {
        if (text is not null)
            text.Content = "x2";
        // When Update makes the switch, it replaces this full bar with the real share in the same
        // frame.
        if (progress is not null)
            progress.FillAmount = 1f;
        OnDoubleObject(true);
        fastShown = true;
        slowShown = false;
    }

    protected override void Start()
    {
        originScale = Transform.LocalScale;
        Slow();
    }

    protected override void Update()
    {
        if (!IsFast)
        {
            // Slow leaves the scale alone, so the swelling is undone here.
            Transform.LocalScale = originScale;
            if (!slowShown)
                Slow();
            return;
        }
        if (!fastShown)
            Fast();
        // Share of the longest possible boost still left. With 2.5 of 5 seconds left it is 0.5:
        // the bar is half full and the scale is 1.175 times the resting one.
        var r = (endTime - Clock) / maxTime;
        if (progress is not null)
        {
            progress.FillAmount = Math.Clamp(r, 0f, 1f);
            progress.Color = Color.Lerp(from, to, r);
        }
        Transform.LocalScale = originScale * (1f + 0.35f * r);
    }
}
