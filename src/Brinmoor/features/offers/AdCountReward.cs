using System.Collections;
using System.Globalization;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>
/// Counts the rewards taken through the reward gate; every fifth (by default) pays a bonus in cash and the
/// count starts again. The count lives for the run only. A reward counts the moment it is taken, so one
/// that arrives while the card still pops in for the last is not lost; the gauge catches up after.
/// </summary>
public sealed class AdCountReward : Behaviour
{
    public const string AppearClip = "AdCountRewardAppear";
    public const string DisappearClip = "AdCountRewardDisappear";

    /// <summary>Seconds the card stays once the bonus is paid.</summary>
    const float BonusHold = 0.8f;

    static AdCountReward? instance;

    public Text? progressText;
    public Text? rewardText;
    public Image? progressImage;
    public Transform? cashGenPos;
    public float animDuration = 0.6f;
    public AnimationPlayer? anim;
    public UiManager? ui;

    /// <summary>The card that pops in; hidden between rewards.</summary>
    public GameObject? card;

    [NonCloned] Routine? progress;

    /// <summary>The count the gauge shows, which trails the count while it fills.</summary>
    [NonCloned] float shownCount;

    sealed class RunCount
    {
        public int value;
    }

    public static AdCountReward? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>Rewards counted towards the next bonus; 0 at the start of every run, never saved.</summary>
    public static int currentAdRewardCount
    {
        get => Count.value;
        set => Count.value = value;
    }

    static RunCount Count => (EngineRuntime.Current ?? throw new InvalidOperationException("No runtime is running.")).RunState<RunCount>();

    public static int MaxAdRewardCount => ABTest.GetInt(ABTest.RV_BONUS_REWARD_COUNT);

    public static int adRewardAmount => ABTest.GetInt(ABTest.RV_BONUS_REWARD_AMOUNT);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        shownCount = currentAdRewardCount;
        UpdateInfo();
        // A bonus that fell due as the scene was reloaded (a prestige, a port change) is paid now.
        TryAdReward();
    }

    public void UpdateInfo()
    {
        SetGauge(currentAdRewardCount);
        SetProgressText(currentAdRewardCount);
        if (rewardText is not null)
            rewardText.Content = string.Format(CultureInfo.InvariantCulture, "x{0}", adRewardAmount);
    }

    /// <summary>Counts <paramref name="count"/> rewards at once, then plays the card: it pops in, the gauge fills, a due bonus pays.</summary>
    public void StartAddProgress(int count)
    {
        var from = shownCount;
        currentAdRewardCount += count;
        RewardOffers.Of(Runtime).AdRewarded(count);
        if (progress is not null)
            StopCoroutine(progress);
        progress = GameObject.ActiveInHierarchy ? StartCoroutine(Progress(from)) : null;
        if (progress is null)
            TryAdReward();
    }

    IEnumerator Progress(float from)
    {
        card?.SetActive(true);
        anim?.Play(AppearClip);
        yield return null;
        while (anim is not null && anim.IsPlaying(AppearClip))
            yield return null;
        SetProgressText(currentAdRewardCount);
        yield return FillRoutine(from, currentAdRewardCount);
        var before = currentAdRewardCount;
        if (PayDue())
        {
            yield return FillRoutine(before, currentAdRewardCount);
            yield return new WaitForSeconds(BonusHold);
        }
        anim?.Play(DisappearClip);
        yield return null;
        while (anim is not null && anim.IsPlaying(DisappearClip))
            yield return null;
        card?.SetActive(false);
        progress = null;
    }

    /// <summary>Pays the bonus when the count has reached it; the gauge drops at once.</summary>
    public bool TryAdReward()
    {
        if (!PayDue())
            return false;
        SetGauge(currentAdRewardCount);
        return true;
    }

    /// <summary>Every bonus the count has reached: the cash flies from the card, the count drops by the maximum each.</summary>
    bool PayDue()
    {
        var max = MaxAdRewardCount;
        var bonuses = currentAdRewardCount / max;
        if (bonuses <= 0)
            return false;
        var amount = SaturatingInt.Multiply(adRewardAmount, bonuses);
        var pos = cashGenPos?.Position ?? Vector3.Zero;
        if (ui is null)
            Wallet.PlusCash(amount);
        else
            ui.GenerateFloatingCash(amount, pos);
        RewardOffers.Of(Runtime).AdCountPaid(amount);
        currentAdRewardCount -= bonuses * max;
        SetProgressText(currentAdRewardCount);
        return true;
    }

    public static float EaseOutQuart(float value, float start = 0f, float end = 1f) =>
        start - (end - start) * (MathF.Pow(value - 1f, 4) - 1f);

    IEnumerator FillRoutine(float from, float to)
    {
        var start = Time.Elapsed;
        while (true)
        {
            var progressed = animDuration <= 0f ? 1f : (float)((Time.Elapsed - start) / animDuration);
            SetGauge(from + EaseOutQuart(Math.Clamp(progressed, 0f, 1f)) * (to - from));
            if (progressed >= 1f)
                yield break;
            yield return null;
        }
    }

    void SetGauge(float count)
    {
        shownCount = count;
        if (progressImage is not null)
            progressImage.FillAmount = count / MaxAdRewardCount;
    }

    void SetProgressText(int count)
    {
        if (progressText is not null)
            progressText.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", count, MaxAdRewardCount);
    }
}
