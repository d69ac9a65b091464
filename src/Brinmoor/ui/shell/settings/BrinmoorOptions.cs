using Brinmoor.Core;

namespace Brinmoor.Ui.Shell;

/// <summary>The player's switches other parts of the game consult: vibration before every haptic pulse.</summary>
public static class BrinmoorOptions
{
    public const string IsVibrateKey = "IsVibrate";

    /// <summary>Preference "IsVibrate" (on when absent); setting it stores 1 or 0.</summary>
    public static bool IsVibrate
    {
        get => SaveState.Services.Store.GetInt(IsVibrateKey, 1) != 0;
        set
        {
            SaveState.Services.Store.SetInt(IsVibrateKey, value ? 1 : 0);
            SaveState.Services.Store.Save();
        }
    }
}
