using Brinmoor.Desktop.Audio;
using Brinmoor.Desktop.Tests.Text;

namespace Brinmoor.Desktop.Tests.Audio;

/// <summary>
/// raylib's real device. scripts/test.sh points ALSA at a null device, which takes samples as fast
/// as they come (a 2 s clip is done in a few milliseconds), so the clip here is long.
/// </summary>
[Collection(DesktopState.Name)]
public class RaylibAudioTests
{
    const string NoDevice = "no audio device: run the tests through scripts/test.sh, which sets up a null ALSA device";

    [Fact]
    public void Paused_sound_holds_its_place_until_resumed()
    {
        var backend = new RaylibAudioBackend();
        Assert.True(backend.Open(), NoDevice);
        try
        {
            var sound = backend.Load(new short[60 * SoundSynth.SampleRate], SoundSynth.SampleRate);
            var voice = backend.AddVoice(sound);

            backend.Play(voice, 0.5f);
            Assert.True(backend.IsPlaying(voice));
            Assert.False(backend.IsPlaying(sound), "a voice plays apart from its sound");
            backend.Pause(voice);
            Assert.False(backend.IsPlaying(voice));
            Thread.Sleep(50);
            Assert.False(backend.IsPlaying(voice));
            backend.Resume(voice);
            Assert.True(backend.IsPlaying(voice));
        }
        finally
        {
            backend.Close();
        }
    }

    [Fact]
    public void Game_clips_load_and_play_through_the_device()
    {
        using var device = new AudioDevice(new RaylibAudioBackend());
        Assert.True(device.Open(), NoDevice);

        device.LoadGameClips();

        Assert.All(SoundRecipes.All.Keys, name => Assert.True(device.Play(name, 0.2f), name));
    }
}
