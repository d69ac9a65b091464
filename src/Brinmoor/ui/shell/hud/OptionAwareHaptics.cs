using Brinmoor.Core;
using Brinmoor.Platform;

namespace Brinmoor.Ui.Shell;

/// <summary>Haptic pulses that respect the player's vibration switch (preference "IsVibrate", on by default).</summary>
public static class OptionAwareHaptics
{
    public const string IsVibrateKey = "IsVibrate";

    public static IHaptics Device { get; set; } = new NoHaptics();

    public static void Pulse(HapticImpact impact)
    {
        if (SaveState.Services.Store.GetInt(IsVibrateKey, 1) != 0)
            Device.Pulse(impact);
    }
}
