using Raylib_cs;

namespace Brinmoor.Desktop.Audio;

/// <summary>raylib's audio device (miniaudio underneath).</summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    readonly List<Sound> sounds = [];
    readonly List<bool> isVoice = [];

    public bool Open()
    {
        AlsaMessages.Silence();
        // Raylib would warn in its own words that no device opened; the device warns once in the game's.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady();
    }

    public int Load(short[] samples, int sampleRate)
    {
        Sound sound;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound keeps its own converted copy, so the samples need to stay fixed only for this call.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        return Raylib.IsSoundValid(sound) ? Add(sound, voice: false) : -1;
    }

    public int AddVoice(int sound) => Add(Raylib.LoadSoundAlias(sounds[sound]), voice: true);

    public void Play(int voice, float volume)
    {
        Raylib.SetSoundVolume(sounds[voice], volume);
        Raylib.PlaySound(sounds[voice]);
    }

    public bool IsPlaying(int voice) => Raylib.IsSoundPlaying(sounds[voice]);

    public void Pause(int voice) => Raylib.PauseSound(sounds[voice]);

    public void Resume(int voice) => Raylib.ResumeSound(sounds[voice]);

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Close()
    {
        // Voices borrow their sound's samples, so they go first.
        for (var i = 0; i < sounds.Count; i++)
            if (isVoice[i])
                Raylib.UnloadSoundAlias(sounds[i]);
        for (var i = 0; i < sounds.Count; i++)
            if (!isVoice[i])
                Raylib.UnloadSound(sounds[i]);
        sounds.Clear();
        isVoice.Clear();
        Raylib.CloseAudioDevice();
    }

    int Add(Sound sound, bool voice)
    {
        sounds.Add(sound);
        isVoice.Add(voice);
        return sounds.Count - 1;
    }
}
