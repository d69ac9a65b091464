using System.Text.Json.Serialization;

namespace Brinmoor.Engine;

/// <summary>
/// Named keyframed motion: property tracks and events over a length of seconds. Clips are shared data:
/// many players (and every clone of a template) use one instance, so a clip holds no playback state.
/// </summary>
public sealed class AnimationClip
{
    PropertyTrack[] tracks = [];
    AnimationEvent[] events = [];
    float length;

    public AnimationClip()
    {
    }

    public AnimationClip(string name, float length = 0f, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; set; } = "";

    /// <summary>Seconds; when not set (0), the time of the last key or event.</summary>
    public float Length
    {
        get => length > 0f ? length : DerivedLength();
        set => length = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    public AnimationWrapMode WrapMode { get; set; } = AnimationWrapMode.Once;

    [JsonIgnore]
    public bool Loop
    {
        get => WrapMode is AnimationWrapMode.Loop or AnimationWrapMode.PingPong;
        set => WrapMode = value ? AnimationWrapMode.Loop : AnimationWrapMode.Once;
    }

    public PropertyTrack[] Tracks
    {
        get => tracks;
        set => tracks = value ?? [];
    }

    /// <summary>The events in time order; setting copies and sorts them.</summary>
    public AnimationEvent[] Events
    {
        get => events;
        set
        {
            var copy = (AnimationEvent[])(value ?? []).Clone();
            // A stable sort keeps authored order for events at the same time.
            events = [.. copy.OrderBy(static e => e.Time)];
        }
    }

    public AnimationClip AddTrack(PropertyTrack track)
    {
        tracks = [.. tracks, track];
        return this;
    }

    public AnimationClip AddEvent(float time, string function, float floatParameter = 0f, int intParameter = 0, string? stringParameter = null)
    {
        Events = [.. events, new AnimationEvent { Time = time, Function = function, FloatParameter = floatParameter, IntParameter = intParameter, StringParameter = stringParameter }];
        return this;
    }

    public AnimationClip AnimateFloat(string path, string component, string property, AnimationCurve curve) =>
        AddTrack(new PropertyTrack { Path = path, Component = component, Property = property, X = curve });

    public AnimationClip AnimateVector(string path, string component, string property, AnimationCurve? x, AnimationCurve? y = null, AnimationCurve? z = null, AnimationCurve? w = null) =>
        AddTrack(new PropertyTrack { Path = path, Component = component, Property = property, X = x, Y = y, Z = z, W = w });

    public AnimationClip AnimateLocalPosition(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        AnimateVector(path, nameof(Transform), "LocalPosition", x, y, z);

    /// <summary>Euler degrees, applied Z, then X, then Y.</summary>
    public AnimationClip AnimateLocalEulerAngles(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        AnimateVector(path, nameof(Transform), "LocalEulerAngles", x, y, z);

    public AnimationClip AnimateLocalScale(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        AnimateVector(path, nameof(Transform), "LocalScale", x, y, z);

    /// <summary>The same curve on all three scale axes.</summary>
    public AnimationClip AnimateUniformScale(string path, AnimationCurve scale) => AnimateLocalScale(path, scale, scale, scale);

    /// <summary>A colour property ("Color" by default), channel by channel; pass null to leave a channel.</summary>
    public AnimationClip AnimateColor(string path, string component, AnimationCurve? r, AnimationCurve? g, AnimationCurve? b, AnimationCurve? a, string property = "Color") =>
        AnimateVector(path, component, property, r, g, b, a);

    /// <summary>Only the alpha of a colour property.</summary>
    public AnimationClip AnimateColorAlpha(string path, string component, AnimationCurve alpha, string property = "Color") =>
        AnimateVector(path, component, property, null, null, null, alpha);

    /// <summary>The fill fraction of an image-like component.</summary>
    public AnimationClip AnimateFill(string path, AnimationCurve fill, string component = "Image") =>
        AnimateFloat(path, component, "FillAmount", fill);

    /// <summary>Turns an object on and off: values of 0.5 and above mean active.</summary>
    public AnimationClip AnimateActive(string path, AnimationCurve active) =>
        AnimateFloat(path, PropertyTrack.GameObjectComponent, "Active", active);

    float DerivedLength()
    {
        var end = 0f;
        foreach (var t in tracks)
            end = MathF.Max(end, t.EndTime);
        foreach (var e in events)
            end = MathF.Max(end, e.Time);
        return end;
    }

    public override string ToString() => $"{Name} ({Length}s, {WrapMode})";
}
