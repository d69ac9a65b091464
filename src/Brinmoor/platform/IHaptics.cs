namespace Brinmoor.Platform;

public enum HapticImpact
{
    Light,
    Medium,
    Heavy,
}

/// <summary>Vibration pulses; desktops have no motor, so the desktop answer only notes the pulse.</summary>
public interface IHaptics
{
    void Pulse(HapticImpact impact);
}

public sealed class NoHaptics : IHaptics
{
    public void Pulse(HapticImpact impact) => Brinmoor.Engine.Log.Debug($"haptic pulse {impact}");
}
