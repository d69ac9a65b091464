namespace Brinmoor.Localization;

/// <summary>A row of a sheet authored outside the game.</summary>
public abstract class GSheetDataEntry
{
}
