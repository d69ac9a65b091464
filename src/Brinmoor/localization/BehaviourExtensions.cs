using Brinmoor.Engine;

namespace Brinmoor.Localization;

public static class BehaviourExtensions
{
    /// <summary>
    /// The localizer of a screen text, added with its defaults when missing; sets the key and the arguments
    /// when given (an empty array clears the arguments).
    /// </summary>
    public static UITextLanguage GetUITextLanguage(this Text tmp, string? key = null, string[]? args = null)
    {
        var localizer = tmp.GetComponent<UITextLanguage>() ?? tmp.GameObject.AddComponent<UITextLanguage>();
        if (key is not null)
            localizer.Key = key;
        if (args is not null)
            localizer.Args = args;
        return localizer;
    }
}
