namespace Brinmoor.Core;

public sealed partial class Booster
{
    /// <summary>Seconds left; negative once past.</summary>
    public float GetRemainTime() => endTime - IdleSaveState.UnixTimestampNow();

    public bool IsRemain => GetRemainTime() > 0;

    /// <summary>Starting with the multiplier it already runs extends it; any other start runs from now.</summary>
    public void StartBooster(double newMultiplier, long duration, bool reset = false)
    {
        long now = IdleSaveState.UnixTimestampNow();
        long start;
        if (newMultiplier != multiplier)
        {
            multiplier = newMultiplier;
            start = now;
        }
        else
        {
            start = endTime;
            if (now >= endTime || reset)
            {
                multiplier = newMultiplier;
                start = now;
            }
        }
        endTime = start + duration;
        MoneyMultiplierHelper.SaveCurrentBoost();
    }
}
