using Brinmoor.Engine;

namespace Brinmoor.Core;

/// <summary>Which clips the sound library plays at full volume and which at half, from content/audio/clips.json.</summary>
public sealed class AudioClipList
{
    public const string FileName = "clips.json";

    public List<string> clips = [];
    public List<string> clipsSmall = [];

    /// <summary>Reads the list; a missing or damaged file leaves the game silent with one error line.</summary>
    public static AudioClipList Load(string? contentDirectory)
    {
        var path = contentDirectory is null ? null : Path.Combine(contentDirectory, "audio", FileName);
        if (path is null || !File.Exists(path))
        {
            Log.Error($"sound list {path ?? "content/audio/" + FileName} not found; the game plays no sound");
            return new AudioClipList();
        }
        try
        {
            return JsonRecords.Deserialize<AudioClipList>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException)
        {
            Log.Error($"sound list {path} unreadable ({e.Message}); the game plays no sound");
            return new AudioClipList();
        }
    }

    public void ApplyTo(AudioClipLibrary library)
    {
        library.clips = [.. clips];
        library.clipsSmall = [.. clipsSmall];
    }
}
