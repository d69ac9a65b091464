using Brinmoor.Engine;

namespace Brinmoor.Desktop.Audio;

/// <summary>
/// Plays the game's clips by name. Without an output device the game runs silently: one warning is
/// logged and every later call leaves the device alone (the pause and mute flags still keep their
/// state, since the settings screen shows them).
/// </summary>
public sealed class AudioDevice(IAudioBackend backend) : IDisposable
{
    /// <summary>How many copies of one clip may sound at once; a further play restarts the oldest.</summary>
    public const int VoicesPerClip = 4;

    readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    readonly List<int> paused = [];
    bool opened;
    float masterVolume = 1;
    bool muted;

    /// <summary>True once the device is open and working.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>The global pause flag: while set, every sound holds and new plays are dropped.</summary>
    public bool IsPaused { get; private set; }

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            ApplyVolume();
        }
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0, 1);
            ApplyVolume();
        }
    }

    /// <summary>raylib's device, opened.</summary>
    public static AudioDevice OpenDefault()
    {
        var device = new AudioDevice(new RaylibAudioBackend());
        device.Open();
        return device;
    }

    public bool Open()
    {
        if (opened)
            return IsAvailable;
        opened = true;
        IsAvailable = backend.Open();
        if (!IsAvailable)
            Log.Warning("no audio device could be opened; the game runs without sound");
        else
            ApplyVolume();
        return IsAvailable;
    }

    /// <summary>Loads a clip of 16-bit mono samples at <see cref="SoundSynth.SampleRate"/>; a clip of the same name is replaced.</summary>
    public void Load(string name, short[] samples)
    {
        if (!IsAvailable)
            return;
        var sound = backend.Load(samples, SoundSynth.SampleRate);
        if (sound < 0)
        {
            Log.Warning($"sound clip '{name}' could not be loaded; it stays silent");
            return;
        }
        var voices = new int[VoicesPerClip];
        voices[0] = sound;
        for (var i = 1; i < voices.Length; i++)
            voices[i] = backend.AddVoice(sound);
        clips[name] = new Clip(voices);
    }

    /// <summary>Synthesizes and loads every clip the game plays.</summary>
    public void LoadGameClips()
    {
        if (!IsAvailable)
            return;
        foreach (var (name, recipe) in SoundRecipes.All)
            Load(name, SoundSynth.Render(recipe));
    }

    /// <summary>Starts the clip at <paramref name="volume"/> (0..1); false when nothing started.</summary>
    public bool Play(string name, float volume = 1)
    {
        if (!IsAvailable || IsPaused || !clips.TryGetValue(name, out var clip))
            return false;
        backend.Play(clip.NextVoice(backend), Math.Clamp(volume, 0, 1));
        return true;
    }

    public void PauseAll()
    {
        if (IsPaused)
            return;
        IsPaused = true;
        if (!IsAvailable)
            return;
        foreach (var clip in clips.Values)
            foreach (var voice in clip.Voices)
                if (backend.IsPlaying(voice))
                {
                    backend.Pause(voice);
                    paused.Add(voice);
                }
    }

    public void ResumeAll()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        foreach (var voice in paused)
            backend.Resume(voice);
        paused.Clear();
    }

    public void Dispose()
    {
        if (IsAvailable)
            backend.Close();
        IsAvailable = false;
        clips.Clear();
        paused.Clear();
    }

    void ApplyVolume()
    {
        if (IsAvailable)
            backend.SetMasterVolume(muted ? 0 : masterVolume);
    }

    sealed class Clip(int[] voices)
    {
        int next;

        public int[] Voices => voices;

        /// <summary>A free voice if there is one, else the one that started longest ago.</summary>
        public int NextVoice(IAudioBackend backend)
        {
            for (var i = 0; i < voices.Length; i++)
            {
                var candidate = (next + i) % voices.Length;
                if (!backend.IsPlaying(voices[candidate]))
                {
                    next = (candidate + 1) % voices.Length;
                    return voices[candidate];
                }
            }
            var oldest = voices[next];
            next = (next + 1) % voices.Length;
            return oldest;
        }
    }
}
