using System.Collections;

namespace Brinmoor.Core;

/// <summary>
/// Stored text may say null where the game expects a list or a record. Those places get the blank value
/// (a fresh stamp for the offline time), null list entries are dropped and null array entries become
/// blank records, so no later reader meets a null. The two earlier boosters may stay null.
/// </summary>
static class SaveRepair
{
    public static void FillNulls(SaveState state)
    {
        state.idle ??= new IdleSaveState();
        FillRecord(state, skipNullable: true);
    }

    static void FillRecord(object record, bool skipNullable = false)
    {
        foreach (var field in BlankRecords.FieldsOf(record.GetType()))
        {
            if (skipNullable && (field.Name == nameof(SaveState.RewardBoost) || field.Name == nameof(SaveState.ShopBoost)))
            {
                if (field.GetValue(record) is { } booster)
                    FillRecord(booster);
                continue;
            }
            var value = field.GetValue(record);
            if (value is null)
            {
                field.SetValue(record, BlankRecords.BlankValue(field.FieldType));
                continue;
            }
            FillValue(value);
        }
    }

    static void FillValue(object value)
    {
        switch (value)
        {
            case string:
                return;
            case Array array:
                var elementType = array.GetType().GetElementType()!;
                for (var i = 0; i < array.Length; i++)
                {
                    if (array.GetValue(i) is { } element)
                        FillValue(element);
                    else if (BlankRecords.IsRecord(elementType))
                        array.SetValue(BlankRecords.Create(elementType), i);
                }
                return;
            case IList list:
                for (var i = list.Count - 1; i >= 0; i--)
                {
                    if (list[i] is { } element)
                        FillValue(element);
                    else
                        list.RemoveAt(i);
                }
                return;
            default:
                if (BlankRecords.IsRecord(value.GetType()))
                    FillRecord(value);
                return;
        }
    }
}
