namespace Brinmoor.Localization;

/// <summary>A text that re-applies its words and fonts when the language changes.</summary>
public interface ITextLangauge
{
    void ChangeLanguage();
}
