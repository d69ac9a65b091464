namespace Brinmoor.Platform;

public enum HapticImpact
{
    Light,
    Medium,
    Heavy,
}

/// <summary>Vibration pulses.</summary>
public interface IHaptics
{
    void Pulse(HapticImpact impact);
}

/// <summary>Desktops have no vibration motor: pulses do nothing, and the first one says so once in the log.</summary>
public sealed class NoHaptics : IHaptics
{
    bool told;

    public void Pulse(HapticImpact impact)
    {
        if (told)
            return;
        told = true;
        Brinmoor.Engine.Log.Info("this machine has no vibration motor; the vibration switch is kept but pulses do nothing");
    }
}
