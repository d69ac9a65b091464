using Brinmoor.Tables;

namespace Brinmoor.Core;

/// <summary>Which clips the sound library plays at full volume and which at half, from content/audio/clips.json.</summary>
public sealed class AudioClipList
{
    public const string Folder = "audio";

    public const string FileName = "clips.json";

    public List<string> clips = [];
    public List<string> clipsSmall = [];

    /// <summary>Reads the list; a missing or damaged file leaves the game silent with one error line.</summary>
    public static AudioClipList Load(string? contentDirectory) =>
        ContentFile.Read("Sound list", Folder, FileName, static () => new AudioClipList(), contentDirectory);

    public void ApplyTo(AudioClipLibrary library)
    {
        library.clips = [.. clips];
        library.clipsSmall = [.. clipsSmall];
    }
}
