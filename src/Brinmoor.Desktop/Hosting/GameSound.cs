using Brinmoor.Core;
using Brinmoor.Desktop.Audio;

namespace Brinmoor.Desktop.Hosting;

/// <summary>The window's sound: the device opened with every synthesized clip, and the game's library pointed at it.</summary>
public sealed class GameSound : IDisposable
{
    readonly AudioDevice device;
    readonly IAudioOutput previous;

    GameSound(AudioDevice device, IAudioOutput previous)
    {
        this.device = device;
        this.previous = previous;
    }

    /// <summary>Without a device the game stays silent; the device logged the one warning.</summary>
    public static GameSound Open()
    {
        var device = AudioDevice.OpenDefault();
        device.LoadGameClips();
        var sound = new GameSound(device, AudioClipLibrary.Output);
        AudioClipLibrary.Output = new DeviceAudioOutput(device);
        return sound;
    }

    public void Dispose()
    {
        AudioClipLibrary.Output = previous;
        device.Dispose();
    }
}
