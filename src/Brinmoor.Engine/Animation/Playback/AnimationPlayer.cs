using System.Runtime.InteropServices;

namespace Brinmoor.Engine;

/// <summary>
/// Plays named clips on an object and its children. Each clip is a state with its own playhead and speed;
/// <see cref="Play(string, float)"/> cuts to a state, <see cref="CrossFade"/> blends into it,
/// <see cref="PlayQueued"/> lines states up, and triggers follow <see cref="Transitions"/>.
/// All players are advanced and written once per frame by the <see cref="AnimationStage"/>, after
/// LateUpdate; that work allocates nothing once each state has been played once.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    /// <summary>Clips shorter than this cannot loop; they behave as a single pose.</summary>
    internal const float MinimumLoopLength = 1e-4f;

    [NonCloned]
    readonly List<AnimationState> states = [];
    [NonCloned]
    readonly Dictionary<string, AnimationState> byName = new(StringComparer.Ordinal);
    [NonCloned]
    readonly List<PropertySlot> slots = [];
    [NonCloned]
    readonly List<AnimationState> queue = [];
    [NonCloned]
    readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    [NonCloned]
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    [NonCloned]
    List<AnimationClip>? syncedClips;
    [NonCloned]
    int syncedCount = -1;
    [NonCloned]
    AnimationClip? syncedDefault;
    [NonCloned]
    int sessions;
    [NonCloned]
    int stamp;

    /// <summary>The clip <see cref="Play()"/> and <see cref="PlayAutomatically"/> use; joins <see cref="Clips"/>.</summary>
    public AnimationClip? Clip { get; set; }

    public List<AnimationClip> Clips { get; set; } = [];

    public List<AnimationTransition> Transitions { get; set; } = [];

    /// <summary>Plays <see cref="Clip"/> whenever the player becomes enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public AnimationUpdateMode UpdateMode { get; set; } = AnimationUpdateMode.Normal;

    public AnimationCullingMode CullingMode { get; set; } = AnimationCullingMode.AlwaysAnimate;

    /// <summary>When the player is disabled, every animated property goes back to the value it had before it was first animated.</summary>
    public bool ResetPoseOnDisable { get; set; } = true;

    /// <summary>Raised once when a state's clip reaches its end (not for looping states).</summary>
    public event Action<AnimationState>? ClipEnded;

    /// <summary>The state last started by a play, cross-fade or transition; null after <see cref="Stop()"/>.</summary>
    [field: NonCloned]
    public AnimationState? CurrentState { get; private set; }

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>The normalized time of <see cref="CurrentState"/>, 0 when there is none.</summary>
    public float NormalizedTime => CurrentState?.NormalizedTime ?? 0f;

    /// <summary>Every state, one per clip, for setting speeds and reading playheads.</summary>
    public ReadOnlySpan<AnimationState> States
    {
        get
        {
            Sync();
            return CollectionsMarshal.AsSpan(states);
        }
    }

    public AnimationState? this[string name] => Find(name);

    public AnimationClip? GetClip(string name) => Find(name)?.Clip;

    /// <summary>Adds a clip (a clip of the same name is replaced); returns its state.</summary>
    public AnimationState AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var index = Clips.FindIndex(c => c.Name == clip.Name);
        if (index >= 0)
            Clips[index] = clip;
        else
            Clips.Add(clip);
        return Find(clip.Name)!;
    }

    public bool RemoveClip(string name)
    {
        var removed = Clips.RemoveAll(c => c.Name == name) > 0;
        if (Clip?.Name == name)
            Clip = null;
        Sync();
        return removed;
    }

    /// <summary>Plays <see cref="Clip"/> from the start.</summary>
    public bool Play() => Clip is not null ? Play(Clip.Name) : Missing("(default clip)");

    /// <summary>Cuts to state <paramref name="name"/> at <paramref name="normalizedTime"/>, stopping every other state and the queue.</summary>
    public bool Play(string name, float normalizedTime = 0f)
    {
        var state = Find(name);
        if (state is null)
            return Missing(name);
        queue.Clear();
        Cut(state, normalizedTime);
        return true;
    }

    /// <summary>Blends from whatever plays into <paramref name="name"/> over <paramref name="seconds"/>; a state already playing keeps its time.</summary>
    public bool CrossFade(string name, float seconds = 0.3f)
    {
        if (seconds <= 0f)
            return Play(name);
        var state = Find(name);
        if (state is null)
            return Missing(name);
        queue.Clear();
        var rate = 1f / seconds;
        foreach (var other in states)
        {
            if (other != state && other.IsPlaying)
            {
                other.FadeTarget = 0f;
                other.FadeRate = rate;
            }
        }
        if (!state.IsPlaying)
        {
            Begin(state, 0f);
            state.Weight = 0f;
        }
        state.FadeTarget = 1f;
        state.FadeRate = rate;
        CurrentState = state;
        return true;
    }

    /// <summary>Plays <paramref name="name"/> now when nothing plays, else after what plays (and what is queued) has ended.</summary>
    public bool PlayQueued(string name)
    {
        var state = Find(name);
        if (state is null)
            return Missing(name);
        if (IsPlaying())
            queue.Add(state);
        else
            Cut(state, 0f);
        return true;
    }

    /// <summary>Stops every state and clears the queue; the pose stays as it is.</summary>
    public void Stop()
    {
        foreach (var s in states)
            Halt(s);
        queue.Clear();
        CurrentState = null;
    }

    public void Stop(string name)
    {
        var state = Find(name);
        if (state is null)
            return;
        Halt(state);
        queue.Remove(state);
        if (CurrentState == state)
            CurrentState = null;
    }

    /// <summary>Whether any state plays.</summary>
    public bool IsPlaying()
    {
        foreach (var s in states)
        {
            if (s.IsPlaying)
                return true;
        }
        return false;
    }

    public bool IsPlaying(string name) => Find(name)?.IsPlaying ?? false;

    /// <summary>Sets a trigger; the next frame takes the first matching transition and clears it. Unused triggers stay set.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Writes the pose of the playing states at their current times, without advancing them.</summary>
    public void Sample()
    {
        stamp++;
        foreach (var s in states)
        {
            if (!s.IsPlaying || s.Weight <= 0f)
                continue;
            Bind(s);
            var tracks = s.Clip.Tracks;
            var map = s.TrackSlots!;
            var t = s.LocalTime;
            for (var i = 0; i < map.Length; i++)
            {
                if (map[i] < 0)
                    continue;
                var slot = slots[map[i]];
                if (slot.Stamp != stamp)
                {
                    slot.Stamp = stamp;
                    slot.Clear();
                }
                var track = tracks[i];
                var channels = slot.Property.Channels;
                for (var c = 0; c < channels; c++)
                {
                    var curve = track.Curve(c);
                    if (curve is not null)
                        slot.Accumulate(c, curve.Evaluate(t), s.Weight);
                }
            }
        }
        foreach (var slot in slots)
        {
            if (slot.Stamp == stamp)
                slot.Apply();
        }
    }

    /// <summary>Puts every property this player has animated back to its value from before the first animation.</summary>
    public void ResetPose()
    {
        foreach (var slot in slots)
            slot.Restore();
    }

    /// <summary>Forgets the resolved targets, so clips find their objects again (after children were replaced).</summary>
    public void Rebind()
    {
        slots.Clear();
        foreach (var s in states)
        {
            s.TrackSlots = null;
            s.BoundTracks = null;
        }
    }

    protected internal override void OnEnable()
    {
        Runtime.Animation.Add(this);
        if (PlayAutomatically && Clip is not null)
            Play(Clip.Name);
    }

    protected internal override void OnDisable()
    {
        Runtime.Animation.Remove(this);
        Stop();
        if (ResetPoseOnDisable)
            ResetPose();
    }

    /// <summary>One frame: triggers, fades, playheads and events, the pose, then ends and what follows them.</summary>
    internal void Advance(float deltaTime)
    {
        if (triggers.Count > 0)
            TakeTrigger();
        var playing = false;
        var ending = false;
        var delta = deltaTime * Speed;
        // Index loops: event receivers may play, stop or add clips while the states are walked.
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.IsPlaying)
                continue;
            if (s.FadeRate > 0f && Fade(s, MathF.Abs(delta)))
                continue;
            if (Step(s, delta * s.Speed))
            {
                s.EndPending = true;
                ending = true;
            }
            playing |= s.IsPlaying;
        }
        if (!playing)
            return;
        if (ending || CullingMode == AnimationCullingMode.AlwaysAnimate || Runtime.IsDrawn)
            Sample();
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.EndPending)
                continue;
            s.EndPending = false;
            if (s.IsPlaying)
                End(s);
        }
    }

    /// <summary>Moves a fading state's weight; true when it faded out and stopped.</summary>
    static bool Fade(AnimationState s, float delta)
    {
        var step = s.FadeRate * delta;
        var w = s.Weight;
        w = s.FadeTarget > w ? MathF.Min(s.FadeTarget, w + step) : MathF.Max(s.FadeTarget, w - step);
        s.Weight = w;
        if (w != s.FadeTarget)
            return false;
        s.FadeRate = 0f;
        if (w > 0f)
            return false;
        Halt(s);
        return true;
    }

    /// <summary>Advances the playhead and fires the events passed over; true when a clamping clip reached its end.</summary>
    bool Step(AnimationState s, float delta)
    {
        var length = s.Length;
        var from = s.Time;
        var to = from + delta;
        var ended = false;
        if (s.Clamps)
        {
            if (delta >= 0f && to >= length)
            {
                to = length;
                ended = !s.EndReported;
            }
            else if (delta < 0f && to <= 0f)
            {
                to = 0f;
                ended = !s.EndReported;
            }
        }
        var inclusive = s.FirstStep;
        s.FirstStep = false;
        s.Time = to;
        if (!FireEvents(s, from, to, inclusive))
            return false;
        if (ended)
            s.EndReported = true;
        return ended;
    }

    /// <summary>
    /// Sends the events whose times lie between two playheads, once per pass of the clip and in the order
    /// the playhead meets them; stops when a receiver restarted or stopped the state.
    /// </summary>
    bool FireEvents(AnimationState s, float from, float to, bool inclusive)
    {
        var events = s.Clip.Events;
        if (events.Length == 0)
            return true;
        var session = s.Session;
        var length = s.Length;
        var cyclic = !s.Clamps;
        var pingPong = cyclic && s.WrapMode == AnimationWrapMode.PingPong;
        var forward = to >= from;
        var lo = forward ? from : to;
        var hi = forward ? to : from;
        long first = 0, last = 0, startPass = 0;
        if (cyclic)
        {
            first = (long)MathF.Floor(lo / length) - 1;
            last = (long)MathF.Floor(hi / length);
            // Pass boundaries are shared by two passes; an event on the start counts only in the pass being entered.
            startPass = forward ? (long)MathF.Floor(from / length) : (long)MathF.Ceiling(from / length) - 1;
        }
        var n = events.Length;
        for (var step = 0L; step <= last - first; step++)
        {
            var pass = forward ? first + step : last - step;
            var reversed = pingPong && (pass & 1) != 0;
            var ascending = forward != reversed;
            for (var j = 0; j < n; j++)
            {
                var e = events[ascending ? j : n - 1 - j];
                var at = cyclic ? pass * length + (reversed ? length - e.Time : e.Time) : e.Time;
                var inside = forward ? at > from && at <= to : at < from && at >= to;
                if (!inside && !(inclusive && at == from && pass == startPass))
                    continue;
                AnimationEventDispatcher.Send(GameObject, e);
                if (s.Session != session || !s.IsPlaying)
                    return false;
            }
        }
        return true;
    }

    void End(AnimationState s)
    {
        if (s.WrapMode != AnimationWrapMode.ClampForever)
        {
            s.IsPlaying = false;
            s.Weight = 0f;
        }
        var session = s.Session;
        try
        {
            ClipEnded?.Invoke(s);
        }
        catch (Exception e) when (e is not CallbackException)
        {
            Runtime.ReportException(e, this, "ClipEnded");
        }
        // A listener may have started something else; that takes precedence over what follows the state.
        if (s.Session != session || CurrentState != s || AnyPlayingExcept(s))
            return;
        foreach (var t in Transitions)
        {
            if (t.Trigger.Length == 0 && t.From == s.Name)
            {
                Go(t);
                return;
            }
        }
        if (queue.Count > 0)
        {
            var next = queue[0];
            queue.RemoveAt(0);
            Cut(next, 0f);
        }
    }

    bool AnyPlayingExcept(AnimationState s)
    {
        foreach (var other in states)
        {
            if (other != s && other.IsPlaying)
                return true;
        }
        return false;
    }

    void TakeTrigger()
    {
        foreach (var t in Transitions)
        {
            if (t.Trigger.Length == 0 || !triggers.Contains(t.Trigger) || !t.Matches(CurrentState))
                continue;
            triggers.Remove(t.Trigger);
            Go(t);
            return;
        }
    }

    void Go(AnimationTransition t)
    {
        if (t.Duration > 0f)
            CrossFade(t.To, t.Duration);
        else
            Play(t.To);
    }

    void Cut(AnimationState state, float normalizedTime)
    {
        foreach (var other in states)
        {
            if (other != state)
                Halt(other);
        }
        Begin(state, normalizedTime * state.Length);
        state.Weight = 1f;
        state.FadeTarget = 1f;
        state.FadeRate = 0f;
        CurrentState = state;
    }

    void Begin(AnimationState state, float time)
    {
        state.IsPlaying = true;
        state.Time = time;
        state.Session = ++sessions;
        state.FirstStep = true;
        state.EndReported = false;
        state.EndPending = false;
        Bind(state, retryMissing: true);
    }

    static void Halt(AnimationState s)
    {
        if (!s.IsPlaying && s.Weight == 0f)
            return;
        s.IsPlaying = false;
        s.Weight = 0f;
        s.FadeRate = 0f;
        s.EndPending = false;
        s.Session++;
    }

    AnimationState? Find(string name)
    {
        Sync();
        return byName.GetValueOrDefault(name);
    }

    bool Missing(string name)
    {
        if (warned.Add(name))
            Log.Warning($"Animation '{name}' not found on '{Name}'");
        return false;
    }

    /// <summary>Keeps one state per clip in step with <see cref="Clips"/> and <see cref="Clip"/>.</summary>
    void Sync()
    {
        if (Clip is not null && !Clips.Contains(Clip))
            Clips.Add(Clip);
        if (ReferenceEquals(syncedClips, Clips) && syncedCount == Clips.Count && ReferenceEquals(syncedDefault, Clip) && SameClips())
            return;
        var kept = new List<AnimationState>(Clips.Count);
        byName.Clear();
        foreach (var clip in Clips)
        {
            if (clip is null || byName.ContainsKey(clip.Name))
                continue;
            var state = states.Find(s => s.Clip == clip) ?? new AnimationState(clip);
            kept.Add(state);
            byName[clip.Name] = state;
        }
        foreach (var old in states)
        {
            if (!kept.Contains(old))
            {
                Halt(old);
                queue.Remove(old);
                if (CurrentState == old)
                    CurrentState = null;
            }
        }
        states.Clear();
        states.AddRange(kept);
        syncedClips = Clips;
        syncedCount = Clips.Count;
        syncedDefault = Clip;
    }

    bool SameClips()
    {
        if (states.Count != Clips.Count)
            return false;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Clip != Clips[i])
                return false;
        }
        return true;
    }

    /// <summary>
    /// Finds the target of every track of the state's clip, once per clip version; tracks that found
    /// nothing are looked for again each time the state starts, in case their object was added since.
    /// </summary>
    void Bind(AnimationState s, bool retryMissing = false)
    {
        var tracks = s.Clip.Tracks;
        if (ReferenceEquals(s.BoundTracks, tracks) && s.TrackSlots is { } bound)
        {
            if (!retryMissing)
                return;
            for (var i = 0; i < bound.Length; i++)
            {
                if (bound[i] < 0)
                    bound[i] = SlotFor(s.Clip, tracks[i]);
            }
            return;
        }
        var map = new int[tracks.Length];
        for (var i = 0; i < tracks.Length; i++)
            map[i] = SlotFor(s.Clip, tracks[i]);
        s.TrackSlots = map;
        s.BoundTracks = tracks;
    }

    int SlotFor(AnimationClip clip, PropertyTrack track)
    {
        var go = track.Path.Length == 0 ? GameObject : Transform.Find(track.Path)?.GameObject;
        object? target = null;
        AnimatedProperty? property = null;
        if (go is not null)
        {
            if (track.Component == PropertyTrack.GameObjectComponent)
            {
                target = go;
                property = AnimatedProperties.Find(typeof(GameObject), track.Property);
            }
            else if (FindComponent(go, track.Component) is { } component)
            {
                target = component;
                property = AnimatedProperties.Find(component.GetType(), track.Property);
            }
        }
        if (target is null || property is null)
        {
            if (warned.Add($"{clip.Name}/{track}"))
                Log.Warning($"Animation '{clip.Name}' on '{Name}' has nothing to animate at {track}");
            return -1;
        }
        var index = slots.FindIndex(x => x.Target == target && x.Property == property);
        if (index >= 0)
            return index;
        slots.Add(new PropertySlot(target, property));
        return slots.Count - 1;
    }

    static Component? FindComponent(GameObject go, string typeName)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
            {
                if (t.Name == typeName)
                    return c;
            }
        }
        return null;
    }
}
