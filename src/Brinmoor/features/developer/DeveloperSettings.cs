using Brinmoor.Core;

namespace Brinmoor.Features;

/// <summary>
/// The developer access settings: the code entered on the hidden areas (twelve commands, then the one held
/// to fire) and the studio's test server that must agree. Both ship empty, and then nothing fires.
/// </summary>
public static class DeveloperSettings
{
    public const int SequenceLength = 12;
    public const int TriggerLength = 1;

    public static readonly TextSetting Code = new("developerCode", "BRINMOOR_DEVELOPER_CODE", "13 letters or digits (twelve commands, then the trigger)", IsCode);
    public static readonly TextSetting Server = new("developerServer", "BRINMOOR_DEVELOPER_SERVER", "an http or https address", SettingForms.IsWebAddress);

    static bool IsCode(string text) => text.Length == SequenceLength + TriggerLength && text.All(char.IsAsciiLetterOrDigit);

    /// <summary>The sequence and the trigger as single-character commands; both empty when no code is set.</summary>
    public static (string[] Sequence, string[] Trigger) Split(string? code)
    {
        if (code is null)
            return ([], []);
        var commands = code.Select(c => c.ToString()).ToArray();
        return (commands[..SequenceLength], commands[SequenceLength..]);
    }
}
