using Brinmoor.Engine;

namespace Brinmoor.Core;

/// <summary>
/// The game's sounds by name. Clips in <see cref="clips"/> play at full volume, those in
/// <see cref="clipsSmall"/> at half; one name plays at most once in 20 frames when throttled.
/// </summary>
public sealed class AudioClipLibrary : Behaviour
{
    const int ThrottleFrames = 20;
    public const string SoundMuteKey = "SoundMute";

    public List<string> clips = [];
    public List<string> clipsSmall = [];

    [NonCloned]
    readonly Dictionary<string, int> lastPlayedFrame = [];

    public static AudioClipLibrary? Instance { get; private set; }

    /// <summary>Where sound goes; the desktop host sets the real device.</summary>
    public static IAudioOutput Output { get; set; } = new SilentAudioOutput();

    /// <summary>Whether a transform's lane is the one in view; filled in by the game controller.</summary>
    public static Func<Transform, bool> IsInView { get; set; } = static _ => true;

    /// <summary>The preferences store the mute flag is read from: the game's one store, beside the save.</summary>
    public static Func<PreferencesStore?> Preferences { get; set; } = static () => SaveState.Services.Store;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        if (Preferences()?.GetInt(SoundMuteKey) == 1)
            Output.Paused = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Play(string name, bool throttle = true)
    {
        if (throttle)
        {
            var frame = Time.FrameCount;
            if (lastPlayedFrame.TryGetValue(name, out var last) && frame - last < ThrottleFrames)
                return;
            lastPlayedFrame[name] = frame;
        }
        if (clips.Contains(name))
            Output.Play(name, 1f);
        else if (clipsSmall.Contains(name))
            Output.Play(name, 0.5f);
        else
            Log.Info("audioclip not found, name=" + name);
    }

    /// <summary>Plays one of the names, chosen uniformly, throttled.</summary>
    public void Play(IReadOnlyList<string> names)
    {
        if (names.Count == 0)
            return;
        Play(names[Runtime.Random.Range(0, names.Count)]);
    }

    /// <summary>Plays only when the lane the transform belongs to is the lane in view.</summary>
    public void Play(Transform transform, string name)
    {
        if (IsInView(transform))
            Play(name);
    }
}
