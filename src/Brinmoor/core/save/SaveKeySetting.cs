using Brinmoor.Engine;

namespace Brinmoor.Core;

/// <summary>
/// Where the sealing key comes from: the environment variable when it holds 64 hex digits, else the
/// game's settings file. Messages name the source, never the value.
/// </summary>
public static class SaveKeySetting
{
    public const string EnvironmentVariable = "BRINMOOR_SAVE_KEY";
    public const string SettingName = "saveKey";

    public static SealingKey Resolve() =>
        Resolve(GameSettingsFile.Locate(), Environment.GetEnvironmentVariable(EnvironmentVariable));

    public static SealingKey Resolve(string settingsPath, string? environmentValue)
    {
        if (!string.IsNullOrWhiteSpace(environmentValue))
        {
            if (SealingKey.FromHex(environmentValue) is { } fromEnvironment)
                return fromEnvironment;
            Log.Warning($"{EnvironmentVariable} is not 64 hex digits; using the save key from {settingsPath}");
        }
        return SealingKey.FromHex(GameSettingsFile.ReadString(settingsPath, SettingName))
            ?? throw new InvalidOperationException($"The setting \"{SettingName}\" in {settingsPath} is missing or not 64 hex digits");
    }
}
