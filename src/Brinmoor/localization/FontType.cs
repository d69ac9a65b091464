namespace Brinmoor.Localization;

/// <summary>Which font of a language's set a text takes.</summary>
public enum FontType
{
    /// <summary>Leave the text's font as it is.</summary>
    None = 0,
    Basic = 1,
    Bold = 2,
}
