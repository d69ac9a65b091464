using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Services;

/// <summary>
/// The long-lived service hub, here as the reward gate: every offer that grants a reward for watching a video
/// asks <see cref="TryShowRewarded"/>, which grants it at once. No video is shown and no ad service is asked.
/// </summary>
public sealed class Ad : Behaviour
{
    // Impressions counted before these numbers are reported once each (the 5th, 10th, ... reward).
    static readonly int[] ImpressionMilestones = [4, 9, 19, 29, 49, 99];

    public static Ad? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Whether a reward offer can be taken now; for this player it always can.</summary>
    public bool RewardedAdLoaded() => true;

    /// <summary>
    /// Grants the reward before returning: the caller's success path runs inside this call, so callers set
    /// their in-progress state first. <paramref name="placement"/> names the offer; the gate does not act on it.
    /// </summary>
    public void TryShowRewarded(string placement, RewardedAdResume resume)
    {
        var timeScale = Time.TimeScale;
        Runtime.FindObjectOfType<UiManager>()?.CloseLoadingImage();
        Time.TimeScale = timeScale;
        CountImpression();
        resume(true, false);
    }

    static void CountImpression()
    {
        var record = SaveState.Instance;
        var before = record.adImpressionCount;
        record.adImpressionCount = before + 1;
        SaveState.Instance = record;
        if (Array.IndexOf(ImpressionMilestones, before) >= 0)
            LogEvent2(string.Format("ad_performed_inter_{0}", before + 1));
    }

    static void LogEvent2(string ev)
    {
        Log.Info("LogEvent2=" + ev);
        GameEvents.Send(ev);
    }
}
