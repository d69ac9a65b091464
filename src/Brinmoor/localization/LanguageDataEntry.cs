namespace Brinmoor.Localization;

/// <summary>One row of the language sheet: a key and its English, Korean and Simplified Chinese texts.</summary>
public sealed class LanguageDataEntry(string key, string en, string ko, string zhchs) : GSheetDataEntry
{
    readonly string _key = key;
    readonly string _en = en;
    readonly string _ko = ko;
    readonly string _zhchs = zhchs;

    public string key => _key;

    public string en => _en;

    public string ko => _ko;

    public string zhchs => _zhchs;
}
