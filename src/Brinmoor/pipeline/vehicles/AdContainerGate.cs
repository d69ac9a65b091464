namespace Brinmoor.Pipeline;

/// <summary>
/// Whether the next full load may carry a reward container. It answers no until the reward offers install
/// their own rule; vehicles only ask it, once per load, for the slot drawn for the offer.
/// </summary>
public static class AdContainerGate
{
    public static Func<bool> Available { get; set; } = NoRewardContainers;

    public static bool NoRewardContainers() => false;
}
