using Brinmoor.Core;

namespace Brinmoor.Desktop.Audio;

/// <summary>The game's sound library playing through the desktop's audio device.</summary>
public sealed class DeviceAudioOutput(AudioDevice device) : IAudioOutput
{
    public bool Paused
    {
        get => device.IsPaused;
        set
        {
            if (value)
                device.PauseAll();
            else
                device.ResumeAll();
        }
    }

    public void Play(string clip, float volume) => device.Play(clip, volume);
}
