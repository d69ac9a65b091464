namespace Brinmoor.Desktop.Audio;

/// <summary>The few device calls the game's audio needs; sounds and their extra voices are integer handles.</summary>
public interface IAudioBackend
{
    /// <summary>Opens the output device; false when there is none.</summary>
    bool Open();

    /// <summary>Loads 16-bit mono samples as a sound and returns its handle, or -1 when the device refuses them.</summary>
    int Load(short[] samples, int sampleRate);

    /// <summary>A further voice of a loaded sound that shares its samples, so the clip can overlap itself.</summary>
    int AddVoice(int sound);

    void Play(int voice, float volume);

    bool IsPlaying(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetMasterVolume(float volume);

    /// <summary>Unloads every sound and voice and closes the device.</summary>
    void Close();
}
