namespace Brinmoor.Localization;

/// <summary>While the game is in <see cref="lan"/>, the text shows itself in <see cref="targetLan"/> instead.</summary>
public sealed class LanguageReplace
{
    public Language lan;
    public Language targetLan;
}
