namespace Brinmoor.Localization;

/// <summary>The interface languages; the names are what the preferences store keeps.</summary>
public enum Language
{
    EN = 0,
    KO = 1,
    ZH_CHS = 2,

    /// <summary>Count of the languages above, not a language.</summary>
    LANGUAGE_MAX = 3,
}
