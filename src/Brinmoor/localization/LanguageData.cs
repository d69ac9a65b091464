namespace Brinmoor.Localization;

/// <summary>The language sheet. Lookups find the first row of a key, as a scan in row order would.</summary>
public sealed class LanguageData : GSheetData<LanguageDataEntry>
{
    readonly Dictionary<string, LanguageDataEntry> firstRows = new(StringComparer.Ordinal);

    public LanguageData(string spreadSheetName, string workSheetName, IReadOnlyList<LanguageDataEntry> rows)
        : base(spreadSheetName, workSheetName, rows)
    {
        foreach (var row in rows)
            firstRows.TryAdd(row.key, row);
    }

    public static LanguageData Empty { get; } = new("", "", []);

    /// <summary>The first row whose key equals <paramref name="key"/> exactly, or none.</summary>
    public LanguageDataEntry? Find(string key) => firstRows.GetValueOrDefault(key);

    /// <summary>Every text of a language's column, for fonts that want to know their glyphs up front.</summary>
    public IEnumerable<string> Texts(Language lan) =>
        data.Select(row => LanguageManager.GetText(lan, row)).Where(text => text.Length > 0);
}
