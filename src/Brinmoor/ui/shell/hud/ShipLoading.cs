/*
 * Drives an image's fill from empty towards full over a duration on the game clock. StartLoading
 * records the time window and starts the Fill routine, which works out the fill from those two
 * times once a frame and empties the bar when the window ends.
 */
using System.Collections;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>A bar that fills over a given time on the game clock and empties again at the end.</summary>
public sealed class ShipLoading : Behaviour
{
    public Image? img;
    public float startTime;
    public float endTime;

    [NonCloned] Routine? filling;

    float Clock => (float)Time.Elapsed;

    protected override void Start()
    {
        img ??= GetComponent<Image>();
        if (img is not null)
            img.FillAmount = 0f;
    }

    public void StartLoading(float duration)
    {
        startTime = Clock;
        endTime = Clock + duration;
        // Restarting replaces the running fill; otherwise two routines would write the same image
        // each frame.
        StopCoroutine(filling);
        filling = StartCoroutine(Fill());
    }

    IEnumerator Fill()
    {
        img ??= GetComponent<Image>();
        SetFill(0f);
        // A duration of zero or less skips the loop, so the division never meets a zero span. One
        // second into a four-second load the fill is 0.25.
        while (Clock < endTime)
        {
            SetFill((Clock - startTime) / (endTime - startTime));
            yield return null;
        }
        SetFill(0f);
    }

    void SetFill(float fill)
    {
        if (img is not null)
            img.FillAmount = fill;
    }
}
