using Brinmoor.Engine;

namespace Brinmoor.Core;

/// <summary>
/// A text setting of content/settings.json that an environment variable may override. Either value must
/// pass the setting's form check; one that does not is left out with a warning that names the setting
/// and where it came from, never the value, since several settings are keys.
/// </summary>
public sealed record TextSetting(string Name, string EnvironmentVariable, string Form, Func<string, bool> IsWellFormed)
{
    /// <summary>The value from the environment or the settings file, or null when neither holds a well-formed one.
    /// An empty value means "none" and is not warned about.</summary>
    public string? Read(string settingsPath, Func<string, string?>? environment = null)
    {
        var fromEnvironment = (environment ?? Environment.GetEnvironmentVariable)(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            if (IsWellFormed(fromEnvironment))
                return fromEnvironment;
            Log.Warning($"{EnvironmentVariable} is not {Form}; using the setting \"{Name}\" from {settingsPath}");
        }
        var fromFile = GameSettingsFile.ReadString(settingsPath, Name);
        if (string.IsNullOrWhiteSpace(fromFile))
            return null;
        if (IsWellFormed(fromFile))
            return fromFile;
        Log.Warning($"The setting \"{Name}\" in {settingsPath} is not {Form}; it is left unset");
        return null;
    }

    public string? Read() => Read(GameSettingsFile.Locate());
}
