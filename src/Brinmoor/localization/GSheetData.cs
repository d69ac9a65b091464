namespace Brinmoor.Localization;

/// <summary>A sheet authored outside the game and read as editor data: where it came from and its rows.</summary>
public abstract class GSheetData<T>
    where T : GSheetDataEntry
{
    protected GSheetData(string spreadSheetName, string workSheetName, IReadOnlyList<T> rows)
    {
        SpreadSheetName = spreadSheetName;
        WorkSheetName = workSheetName;
        data = rows;
    }

    public string SpreadSheetName { get; }

    public string WorkSheetName { get; }

    /// <summary>The rows in authored order; read-only once loaded.</summary>
    public IReadOnlyList<T> data { get; }
}
