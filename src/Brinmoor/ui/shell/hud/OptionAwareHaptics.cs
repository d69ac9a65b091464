/*
 * Passes a haptic pulse to the device if the vibration option is on, reading the option at each
 * call.
 */
using Brinmoor.Platform;

namespace Brinmoor.Ui.Shell;

/// <summary>Haptic pulses that respect the player's vibration switch.</summary>
public static class OptionAwareHaptics
{
    public const string IsVibrateKey = BrinmoorOptions.IsVibrateKey;

    /// <summary>
    /// Starts as a NoHaptics, so Pulse has a target before a platform device is assigned.
    /// </summary>
    public static IHaptics Device { get; set; } = new NoHaptics();

    public static void Pulse(HapticImpact impact)
    {
        if (BrinmoorOptions.IsVibrate)
            Device.Pulse(impact);
    }
}
