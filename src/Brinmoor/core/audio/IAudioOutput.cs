namespace Brinmoor.Core;

/// <summary>What the host does with sound: the desktop plays synthesized clips; headless runs play nothing.</summary>
public interface IAudioOutput
{
    void Play(string clip, float volume);

    /// <summary>The global pause flag of every sound source.</summary>
    bool Paused { get; set; }
}

/// <summary>Plays nothing; it only remembers what it was asked, which tests read.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public List<(string Clip, float Volume)> Played { get; } = [];

    public bool Paused { get; set; }

    public void Play(string clip, float volume) => Played.Add((clip, volume));
}
