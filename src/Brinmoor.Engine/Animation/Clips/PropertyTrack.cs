namespace Brinmoor.Engine;

/// <summary>
/// Keyframed channels of one property: the object at <see cref="Path"/> below the player ("" for the
/// player's own object, "Child/Sub" for deeper ones), the component named by its type name (or
/// "GameObject" for the object itself), and the property name. Channels X, Y, Z, W are the vector
/// components (R, G, B, A for a colour); a channel without a curve is left as it is.
/// </summary>
public sealed class PropertyTrack
{
    public const string GameObjectComponent = "GameObject";

    public string Path { get; set; } = "";

    public string Component { get; set; } = nameof(Transform);

    public string Property { get; set; } = "";

    public AnimationCurve? X { get; set; }

    public AnimationCurve? Y { get; set; }

    public AnimationCurve? Z { get; set; }

    public AnimationCurve? W { get; set; }

    public AnimationCurve? Curve(int channel) => channel switch
    {
        0 => X,
        1 => Y,
        2 => Z,
        3 => W,
        _ => null,
    };

    /// <summary>Bits of the channels that have curves (bit 0 = X).</summary>
    public int ChannelMask => (X is null ? 0 : 1) | (Y is null ? 0 : 2) | (Z is null ? 0 : 4) | (W is null ? 0 : 8);

    /// <summary>The time of the last key over all channels.</summary>
    public float EndTime => MathF.Max(MathF.Max(X?.EndTime ?? 0f, Y?.EndTime ?? 0f), MathF.Max(Z?.EndTime ?? 0f, W?.EndTime ?? 0f));

    public override string ToString() => $"{(Path.Length == 0 ? "." : Path)}:{Component}.{Property}";
}
