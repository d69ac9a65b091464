using System.Globalization;
using Brinmoor.Engine;

namespace Brinmoor.Features;

/// <summary>A passive copy of the reward counter's progress, as the claim popup shows it: "3 / 5", "x20" and a gauge.</summary>
public sealed class AdCountRewardDisplay : Behaviour
{
    public Text? progressText;
    public Text? rewardText;
    public Image? progressImage;

    [NonCloned] int shown = -1;
    [NonCloned] int shownMax = -1;
    [NonCloned] int shownAmount = -1;

    public static int currentAdRewardCount => AdCountReward.currentAdRewardCount;

    public static int maxAdRewardCount => AdCountReward.MaxAdRewardCount;

    public static int adRewardAmount => AdCountReward.adRewardAmount;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    // Rewritten only when a figure changed, so an open popup allocates nothing per frame.
    void Refresh()
    {
        var (count, max, amount) = (currentAdRewardCount, maxAdRewardCount, adRewardAmount);
        if (count == shown && max == shownMax && amount == shownAmount)
            return;
        (shown, shownMax, shownAmount) = (count, max, amount);
        if (progressImage is not null)
            progressImage.FillAmount = (float)count / max;
        if (progressText is not null)
            progressText.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", count, max);
        if (rewardText is not null)
            rewardText.Content = string.Format(CultureInfo.InvariantCulture, "x{0}", amount);
    }
}
