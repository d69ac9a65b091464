using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>Starts tweens. Each runs from the next frame on; see <see cref="Tween"/> for the settings.</summary>
public static class Tweens
{
    public static Tween LocalMove(Transform transform, Vector3 to, float seconds) =>
        Property(transform, "LocalPosition", ChannelValues.ToChannels(to), seconds);

    /// <summary>To a world position.</summary>
    public static Tween Move(Transform transform, Vector3 to, float seconds) =>
        Property(transform, "Position", ChannelValues.ToChannels(to), seconds);

    /// <summary>An interface element's anchored position.</summary>
    public static Tween AnchoredMove(RectTransform transform, Vector2 to, float seconds) =>
        Property(transform, nameof(RectTransform.AnchoredPosition), ChannelValues.ToChannels(to), seconds);

    public static Tween Scale(Transform transform, Vector3 to, float seconds) =>
        Property(transform, "LocalScale", ChannelValues.ToChannels(to), seconds);

    public static Tween Scale(Transform transform, float to, float seconds) => Scale(transform, new Vector3(to), seconds);

    /// <summary>To a local orientation given in Euler degrees, the shortest way round.</summary>
    public static Tween LocalRotate(Transform transform, Vector3 euler, float seconds) =>
        new RotationTween(transform, euler, seconds, relative: false);

    /// <summary>By Euler degrees on top of the rotation at the start; more than a full turn spins.</summary>
    public static Tween LocalRotateBy(Transform transform, Vector3 euler, float seconds) =>
        new RotationTween(transform, euler, seconds, relative: true);

    /// <summary>Any animatable property, channel by channel (<paramref name="channelMask"/> bit 0 = X).</summary>
    public static Tween Property(EngineObject target, string property, Vector4 to, float seconds, int channelMask = 0b1111) =>
        new PropertyTween(target, Require(target, property), to, seconds, channelMask);

    public static Tween Property(EngineObject target, string property, float to, float seconds) =>
        Property(target, property, ChannelValues.ToChannels(to), seconds, 0b0001);

    /// <summary>The transparency of a group ("Alpha") or the alpha of a coloured element ("Color").</summary>
    public static Tween Fade(Component target, float alpha, float seconds)
    {
        if (AnimatedProperties.Find(target.GetType(), "Alpha") is { Channels: 1 } group)
            return new PropertyTween(target, group, ChannelValues.ToChannels(alpha), seconds, 0b0001);
        if (AnimatedProperties.Find(target.GetType(), "Color") is { Channels: 4 } color)
            return new PropertyTween(target, color, new Vector4(0f, 0f, 0f, alpha), seconds, 0b1000);
        throw new ArgumentException($"{target.GetType().Name} has neither an Alpha nor a Color to fade.", nameof(target));
    }

    /// <summary>The fill fraction of an image-like element.</summary>
    public static Tween Fill(Component target, float fill, float seconds) => Property(target, "FillAmount", fill, seconds);

    public static Tween Value(float from, float to, float seconds, Action<float> onValue, EngineObject? target = null) =>
        new ValueTween(from, to, seconds, onValue, target);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>; dropped if <paramref name="target"/> is destroyed first.</summary>
    public static Tween DelayedCall(float seconds, Action callback, EngineObject? target = null) =>
        new DelayedCall(seconds, callback, target);

    /// <summary>The press bounce: the scale kicks by <paramref name="punch"/> and springs back to where it was.</summary>
    public static Tween PunchScale(Transform transform, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(transform, Require(transform, "LocalScale"), ChannelValues.ToChannels(punch), seconds, vibrato, elasticity);

    public static Tween PunchPosition(Transform transform, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(transform, Require(transform, "LocalPosition"), ChannelValues.ToChannels(punch), seconds, vibrato, elasticity);

    public static Tween PunchRotation(Transform transform, Vector3 punchDegrees, float seconds, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(transform, Require(transform, "LocalEulerAngles"), ChannelValues.ToChannels(punchDegrees), seconds, vibrato, elasticity);

    public static Tween ShakeScale(Transform transform, Vector3 strength, float seconds, int vibrato = 10) =>
        new ShakeTween(transform, Require(transform, "LocalScale"), ChannelValues.ToChannels(strength), seconds, vibrato);

    public static Tween ShakePosition(Transform transform, Vector3 strength, float seconds, int vibrato = 10) =>
        new ShakeTween(transform, Require(transform, "LocalPosition"), ChannelValues.ToChannels(strength), seconds, vibrato);

    public static Tween ShakeRotation(Transform transform, Vector3 strengthDegrees, float seconds, int vibrato = 10) =>
        new ShakeTween(transform, Require(transform, "LocalEulerAngles"), ChannelValues.ToChannels(strengthDegrees), seconds, vibrato);

    /// <summary>The endless attention wiggle: ±<paramref name="angle"/> degrees per <paramref name="angleCycle"/> seconds, scale pulsing to <paramref name="scale"/> per <paramref name="scaleCycle"/>.</summary>
    public static WiggleTween Wiggle(Transform transform, float angle = 25f, float angleCycle = 1.2f, float scale = 1.2f, float scaleCycle = 1f) =>
        new(transform, angle, angleCycle, scale, scaleCycle);

    /// <summary>Kills every tween of <paramref name="target"/> (for a game object also those of its components); returns how many.</summary>
    public static int Kill(EngineObject target, bool complete = false)
    {
        var runtime = target.RuntimeOrNull ?? EngineRuntime.Current;
        return runtime is null ? 0 : runtime.Animation.KillTweensOf(target, complete);
    }

    static AnimatedProperty Require(EngineObject target, string property) =>
        AnimatedProperties.Find(target.GetType(), property)
        ?? throw new ArgumentException($"{target.GetType().Name} has no animatable property {property}.", nameof(property));
}
