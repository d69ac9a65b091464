using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>Packs the animatable value kinds into four float channels and back; unused channels are 0.</summary>
public static class ChannelValues
{
    public static Vector4 ToChannels(float value) => new(value, 0f, 0f, 0f);

    public static Vector4 ToChannels(bool value) => new(value ? 1f : 0f, 0f, 0f, 0f);

    public static Vector4 ToChannels(Vector2 value) => new(value.X, value.Y, 0f, 0f);

    public static Vector4 ToChannels(Vector3 value) => new(value, 0f);

    public static Vector4 ToChannels(Vector4 value) => value;

    public static Vector4 ToChannels(Color value) => new(value.R, value.G, value.B, value.A);

    public static float ToFloat(Vector4 channels) => channels.X;

    /// <summary>Switches flip at the half-way mark, so a curve from 0 to 1 turns a flag on half-way.</summary>
    public static bool ToBool(Vector4 channels) => channels.X >= 0.5f;

    public static Vector2 ToVector2(Vector4 channels) => new(channels.X, channels.Y);

    public static Vector3 ToVector3(Vector4 channels) => new(channels.X, channels.Y, channels.Z);

    public static Vector4 ToVector4(Vector4 channels) => channels;

    public static Color ToColor(Vector4 channels) => new(channels.X, channels.Y, channels.Z, channels.W);

    /// <summary>How many channels a value kind uses, or 0 when it cannot be animated.</summary>
    public static int CountFor(Type valueType) =>
        valueType == typeof(float) || valueType == typeof(bool) ? 1
        : valueType == typeof(Vector2) ? 2
        : valueType == typeof(Vector3) ? 3
        : valueType == typeof(Vector4) || valueType == typeof(Color) ? 4
        : 0;
}
