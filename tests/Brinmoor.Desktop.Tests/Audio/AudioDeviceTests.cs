/*
 * Checks AudioDevice against an in-memory backend, so each test can read exactly which calls got
 * through to the backend and in what order. The tests open a device over a RecordingBackend, act
 * on the device, then compare the backend's call log and playing set with what was expected. They
 * cover a missing device, pausing, voice reuse, refused and unknown clips, muting and loading the
 * game's clips. Where a warning matters, a CapturingLogSink is set up before the device is used.
 */
using Brinmoor.Desktop.Audio;
using Brinmoor.Desktop.Tests.Text;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Tests.Audio;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests don't overlap with
/// others that name the same collection.
/// </summary>
[Collection(DesktopState.Name)]
public class AudioDeviceTests
{
    /// <summary>Records every call; a backend without a device only answers Open with false.</summary>
    sealed class RecordingBackend(bool hasDevice) : IAudioBackend
    {
        /// <summary>
        /// One text per call, in order. The tests match on how a text begins, so a changed wording
        /// here breaks their counts.
        /// </summary>
        public readonly List<string> Calls = [];
        /// <summary>
        /// A voice leaves this set only through Pause. No sound ends by itself, so a voice once
        /// played counts as busy for the rest of the test.
        /// </summary>
        public readonly HashSet<int> Playing = [];
        public readonly Dictionary<int, float> Volumes = [];
        public float Master = 1;
        /// <summary>
        /// Makes Load answer -1, the handle that stands for a refused sound.
        /// </summary>
        public bool RefuseLoads;
        int handles;

        public bool Open()
        {
            Calls.Add("open");
            return hasDevice;
        }

        /// <summary>
        /// Sounds and voices draw from one counter, so no handle is given out twice: a first sound
        /// gets 0 and its added voices get 1, 2 and so on. A refused load uses up no number.
        /// </summary>
        public int Load(short[] samples, int sampleRate) => Record($"load {samples.Length}@{sampleRate}", RefuseLoads ? -1 : handles++);

        public int AddVoice(int sound) => Record($"voice of {sound}", handles++);

        public void Play(int voice, float volume)
        {
            // The 0 is only there to give Record a type; the result is dropped.
            Record($"play {voice}", 0);
            Playing.Add(voice);
            Volumes[voice] = volume;
        }

        public bool IsPlaying(int voice) => Playing.Contains(voice);

        public void Pause(int voice)
        {
            Record($"pause {voice}", 0);
            Playing.Remove(voice);
        }

        public void Resume(int voice)
        {
            Record($"resume {voice}", 0);
            Playing.Add(voice);
        }

        public void SetMasterVolume(float volume)
        {
            Record($"master {volume}", 0);
            Master = volume;
        }

        public void Close() => Record("close", 0);

        /// <summary>
        /// Logs the call and hands the result back, so Load and AddVoice can stay single
        /// expressions.
        /// </summary>
        T Record<T>(string call, T result)
        {
            Calls.Add(call);
            return result;
        }
    }

    [Fact]
    public void Without_a_device_every_call_is_a_no_op_after_one_warning()
    {
        using var log = new CapturingLogSink();
        var backend = new RecordingBackend(hasDevice: false);
        var device = new AudioDevice(backend);

        Assert.False(device.Open());
        // The second Open must neither ask the backend again nor warn again; both are checked
        // below.
        Assert.False(device.Open());
        device.LoadGameClips();
        device.Load("Beep", new short[10]);
        Assert.False(device.Play("Beep"));
        device.PauseAll();
        device.ResumeAll();
        device.MasterVolume = 0.3f;
        device.Muted = true;
        device.Dispose();

        // Even Dispose sends nothing on: a backend that failed to open is not closed either.
        Assert.Equal(["open"], backend.Calls);
        // Single fails on no warning as well as on two.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("audio"));
        Assert.True(device.Muted, "the mute flag keeps its state for the settings screen");
    }

    [Fact]
    public void Pause_holds_playing_sounds_drops_new_plays_and_resume_restarts_them()
    {
        var backend = new RecordingBackend(hasDevice: true);
        using var device = new AudioDevice(backend);
        device.Open();
        device.Load("Beep", new short[100]);
        device.Load("Boop", new short[100]);

        Assert.True(device.Play("Beep"));
        device.PauseAll();
        Assert.True(device.IsPaused);
        Assert.Empty(backend.Playing);
        // A play during a pause is dropped, not queued. That is why the counts below find one
        // playing voice, one play and one resume, all from "Beep".
        Assert.False(device.Play("Boop"));
        device.ResumeAll();

        Assert.False(device.IsPaused);
        Assert.Single(backend.Playing);
        Assert.Equal(1, backend.Calls.Count(c => c.StartsWith("play")));
        Assert.Equal(1, backend.Calls.Count(c => c.StartsWith("resume")));
    }

    [Fact]
    public void A_clip_overlaps_itself_up_to_its_voices_then_restarts_the_oldest()
    {
        var backend = new RecordingBackend(hasDevice: true);
        using var device = new AudioDevice(backend);
        device.Open();
        device.Load("Coin", new short[100]);

        // Two plays more than there are voices, so the choice has to wrap round. With 3 voices a,
        // b and c the plays would go a, b, c, a, b.
        for (var i = 0; i < AudioDevice.VoicesPerClip + 2; i++)
            device.Play("Coin", 0.5f);

        // Each text holds the voice's handle, so distinct texts count distinct voices and equal
        // texts mean the same voice was used again.
        var voices = backend.Calls.Where(c => c.StartsWith("play")).ToList();
        Assert.Equal(AudioDevice.VoicesPerClip, voices.Distinct().Count());
        Assert.Equal(voices[0], voices[AudioDevice.VoicesPerClip]);
        Assert.Equal(voices[1], voices[AudioDevice.VoicesPerClip + 1]);
        Assert.All(backend.Volumes.Values, v => Assert.Equal(0.5f, v));
    }

    [Fact]
    public void Clip_the_device_refuses_stays_silent_with_a_warning()
    {
        using var log = new CapturingLogSink();
        var backend = new RecordingBackend(hasDevice: true) { RefuseLoads = true };
        using var device = new AudioDevice(backend);
        device.Open();

        device.Load("Beep", new short[10]);

        Assert.False(device.Play("Beep"));
        // After a refused load the device must not ask for voices of the handle -1.
        Assert.DoesNotContain(backend.Calls, c => c.StartsWith("voice"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("'Beep'"));
    }

    [Fact]
    public void Unknown_clip_does_not_play()
    {
        var backend = new RecordingBackend(hasDevice: true);
        using var device = new AudioDevice(backend);
        device.Open();

        Assert.False(device.Play("No Such Clip"));
        Assert.DoesNotContain(backend.Calls, c => c.StartsWith("play"));
    }

    [Theory]
    [InlineData(0.6f, false, 0.6f)]
    [InlineData(0.6f, true, 0f)]
    [InlineData(3f, false, 1f)]
    public void Mute_silences_the_master_volume_and_unmute_restores_it(float volume, bool muted, float expected)
    {
        var backend = new RecordingBackend(hasDevice: true);
        using var device = new AudioDevice(backend);
        device.Open();

        // The volume is set while muted, so the device has to remember it. Unmuting then brings
        // 0.6 to the backend, staying muted leaves it at 0, and 3 arrives limited to 1.
        device.Muted = true;
        device.MasterVolume = volume;
        device.Muted = muted;

        Assert.Equal(expected, backend.Master);
    }

    [Fact]
    public void Game_clips_load_as_44k_mono_sounds_with_their_voices()
    {
        var backend = new RecordingBackend(hasDevice: true);
        using var device = new AudioDevice(backend);
        device.Open();

        device.LoadGameClips();

        Assert.Equal(SoundRecipes.All.Count, backend.Calls.Count(c => c.StartsWith("load") && c.EndsWith("@44100")));
        // The loaded sound serves as the first voice itself, so one voice fewer is added for each
        // clip.
        Assert.Equal(SoundRecipes.All.Count * (AudioDevice.VoicesPerClip - 1), backend.Calls.Count(c => c.StartsWith("voice")));
        Assert.True(device.Play("Crane Up 2"));
    }
}
