using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// How large the interface is drawn: the monitor's own scale until the player picks a size, from 75 % to
/// 200 % in steps of a quarter, which the preferences keep. Picking "follow the monitor" forgets the choice.
/// </summary>
public static class InterfaceScale
{
    public const string PreferenceKey = "InterfaceScale";
    public const int MinPercent = 75;
    public const int MaxPercent = 200;
    public const int StepPercent = 25;

    /// <summary>The percentage the player picked; none while the monitor's scale is followed.</summary>
    public static int? Chosen(PreferencesStore store) =>
        store.HasKey(PreferenceKey) ? Math.Clamp(store.GetInt(PreferenceKey), MinPercent, MaxPercent) : null;

    /// <summary>The scale to draw at: the one picked, else the monitor's, kept within the range.</summary>
    public static float Effective(PreferencesStore store, float monitorScale) =>
        Chosen(store) is { } percent ? percent / 100f
        : Math.Clamp(monitorScale > 0f && float.IsFinite(monitorScale) ? monitorScale : 1f, MinPercent / 100f, MaxPercent / 100f);

    /// <summary>Picks the size <paramref name="steps"/> quarters away from the one drawn now, and stores it.</summary>
    public static void Step(PreferencesStore store, float monitorScale, int steps)
    {
        var now = (int)MathF.Round(Effective(store, monitorScale) * 100f / StepPercent) * StepPercent;
        store.SetInt(PreferenceKey, Math.Clamp(now + steps * StepPercent, MinPercent, MaxPercent));
        store.Save();
    }

    /// <summary>Forgets the size picked, so the monitor's scale is followed again.</summary>
    public static void FollowMonitor(PreferencesStore store)
    {
        store.DeleteKey(PreferenceKey);
        store.Save();
    }
}
