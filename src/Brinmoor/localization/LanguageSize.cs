namespace Brinmoor.Localization;

/// <summary>A per-language number on a text: its font size or its letter spacing.</summary>
public sealed class LanguageSize
{
    public Language lan;
    public int size;
}
