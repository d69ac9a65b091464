namespace Brinmoor.Pipeline;

/// <summary>
/// Whether the next full load may carry a reward container, and how the live one is stopped. It answers no
/// and stops nothing until the reward offers install their own rules; vehicles only ask it, once per load,
/// for the slot drawn for the offer.
/// </summary>
public static class AdContainerGate
{
    public static Func<bool> Available { get; set; } = NoRewardContainers;

    public static Action StopCurrent { get; set; } = NothingToStop;

    public static bool NoRewardContainers() => false;

    public static void NothingToStop()
    {
    }
}
