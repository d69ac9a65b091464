using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Services;

public sealed partial class Ad
{
    // Impressions counted before these numbers are reported once each (the 5th, 10th, ... reward).
    static readonly int[] ImpressionMilestones = [4, 9, 19, 29, 49, 99];

    /// <summary>Whether a reward offer can be taken now; for this player it always can.</summary>
    public bool RewardedAdLoaded() => true;

    /// <summary>
    /// Grants the reward before returning: no video is shown and no ad service is asked, so the caller's
    /// success path runs inside this call and callers set their in-progress state first.
    /// <paramref name="placement"/> names the offer; the gate does not act on it.
    /// </summary>
    public void TryShowRewarded(string placement, RewardedAdResume resume)
    {
        var timeScale = Time.TimeScale;
        Runtime.FindObjectOfType<UiManager>()?.CloseLoadingImage();
        Time.TimeScale = timeScale;
        CountImpression();
        resume(true, false);
    }

    void CountImpression()
    {
        var record = SaveState.Instance;
        var before = record.adImpressionCount;
        record.adImpressionCount = before + 1;
        SaveState.Instance = record;
        if (Array.IndexOf(ImpressionMilestones, before) >= 0)
            LogEvent2(string.Format(CultureInfo.InvariantCulture, "ad_performed_inter_{0}", before + 1));
    }
}
