using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Desktop.Cli;

/// <summary>
/// A window run over a preset save record. Everything the run writes (save, preferences, log) goes to a
/// throwaway data directory, inside --data-dir when one was given, so the stored save is never read or
/// replaced; disposing removes the directory and restores the previous data directory.
/// </summary>
public sealed class PresetPlay : IDisposable
{
    readonly string? previousOverride;

    PresetPlay(string directory, string? previousOverride)
    {
        Directory = directory;
        this.previousOverride = previousOverride;
    }

    public string Directory { get; }

    /// <param name="clock">The wall clock of the run (boosters, offline time); the system's unless a headless run brings its own.</param>
    public static PresetPlay Start(string preset, string? parentDirectory = null, string? contentDirectory = null, IWallClock? clock = null)
    {
        var record = PortPresets.Create(preset, ContentTables.Load(contentDirectory))
            ?? throw new ArgumentException($"no preset '{preset}'; presets: {string.Join(", ", PortPresets.Names)}", nameof(preset));
        // A preset is for playing the port: nobody is there to give consent or sit through the cinematic.
        record.AcceptedGDPR = true;
        record.cinematicShown = true;
        var directory = parentDirectory is null
            ? ThrowawayFolder.Create(Path.GetTempPath(), "brinmoor-preset-")
            : System.IO.Directory.CreateDirectory(Path.Combine(parentDirectory, $"preset-{preset}-{Guid.NewGuid():N}")).FullName;
        var play = new PresetPlay(directory, DataDirectory.Override);
        DataDirectory.Override = directory;
        SaveState.Configure(clock is null
            ? SaveServices.CreateDefault()
            : new SaveServices(new PreferencesStore(Path.Combine(directory, PreferencesStore.DefaultFileName), clock), clock, new SeededRandom(), SaveKeySetting.Resolve));
        SaveState.Instance = record;
        return play;
    }

    public void Dispose()
    {
        DataDirectory.Override = previousOverride;
        SaveState.Configure(SaveServices.CreateDefault());
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not remove the preset's data directory {Directory}: {e.Message}");
        }
    }
}
