using System.Collections;
using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// A booster banner: the multiplier, the time left and a draining bar, counted down on the record's clock
/// until the booster ends, when the banner hides itself.
/// </summary>
public sealed class MultiplierDisplay : Behaviour
{
    public Text? multiplierText;
    public Text? remainTimeText;
    public long timer;
    public long totalTime;
    public float multiplier;
    public Image? fillImage;
    public Image? uiiGauge;
    public AnimationPlayer? bannerAnim;
    public string animName = "BoostBannerAnim";

    [NonCloned] long shownRemaining = long.MinValue;
    [NonCloned] bool started;

    /// <summary>Counting down; a free banner slot is one that is not.</summary>
    public bool IsActive => GameObject.ActiveSelf;

    // A banner first woken by its own start keeps showing.
    protected override void Awake()
    {
        if (!started)
            GameObject.SetActive(false);
    }

    public void StartCount(float multip, long time)
    {
        multiplier = multip;
        timer = time;
        totalTime = time - IdleSaveState.UnixTimestampNow();
        started = true;
        GameObject.SetActive(true);
        StopAllCoroutines();
        shownRemaining = long.MinValue;
        StartCoroutine(Count());
    }

    public void BeginAnim()
    {
        if (bannerAnim is null)
            return;
        bannerAnim.Stop();
        for (var i = 0; i < 3; i++)
            bannerAnim.PlayQueued(animName);
    }

    public float gauge(long curTime) => totalTime > 0 ? (float)curTime / totalTime : 1f;

    IEnumerator Count()
    {
        if (multiplierText is not null)
            multiplierText.Content = "x" + multiplier.ToString(CultureInfo.CurrentCulture);
        while (true)
        {
            var remaining = timer - IdleSaveState.UnixTimestampNow();
            if (remaining <= 0)
            {
                if (remainTimeText is not null)
                    remainTimeText.Content = "00:00";
                GameObject.SetActive(false);
                yield break;
            }
            ShowRemaining(remaining);
            yield return null;
        }
    }

    void ShowRemaining(long remaining)
    {
        // The clock ticks in whole seconds; the text and bar only change when it does.
        if (remaining == shownRemaining)
            return;
        shownRemaining = remaining;
        if (remainTimeText is not null)
            remainTimeText.Content = RemainingText(remaining);
        var fill = gauge(remaining);
        if (fillImage is not null)
            fillImage.FillAmount = fill;
        if (uiiGauge is not null)
            uiiGauge.FillAmount = fill;
    }

    public static string RemainingText(long seconds) => seconds >= 3600
        ? string.Format(CultureInfo.InvariantCulture, "{0}:{1,0:00}:{2,0:00}", seconds / 3600, seconds / 60 % 60, seconds % 60)
        : string.Format(CultureInfo.InvariantCulture, "{0,0:00}:{1,0:00}", seconds / 60, seconds % 60);
}
