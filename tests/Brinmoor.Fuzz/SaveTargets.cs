using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Fuzz;

/// <summary>The save's entry points from outside: a file handed to import, and the stored text loading opens.</summary>
public static class SaveTargets
{
    static readonly SealingKey Key = SealingKey.FromHex(new string('7', 64))!;

    /// <summary>Points the save at a throwaway folder holding a good record; returns the folder.</summary>
    public static string UseThrowawaySave()
    {
        var folder = Directory.CreateTempSubdirectory("brinmoor-fuzz-save-").FullName;
        var clock = new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        SaveState.Configure(new SaveServices(new PreferencesStore(Path.Combine(folder, PreferencesStore.DefaultFileName), clock), clock, new SeededRandom(1), Key));
        var record = SaveState.Instance;
        record.money = 4321;
        SaveState.Instance = record;
        return folder;
    }

    /// <summary>Imports <paramref name="bytes"/> as a file; a refusal must leave the stored save as it was.</summary>
    public static void Import(string folder, ReadOnlySpan<byte> bytes)
    {
        var before = SaveState.Data;
        var file = Path.Combine(folder, "import.json");
        File.WriteAllBytes(file, bytes.ToArray());
        if (!SaveInspector.Import(file).Done && SaveState.Data != before)
            throw new InvalidOperationException("a refused import changed the stored save");
    }

    public static void OpenStored(string text) => SaveState.Open(text, Key, out _);
}
