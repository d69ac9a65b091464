using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// One animatable property of a kind of engine object (a component or a game object), read and written as
/// up to four float channels. Clips and tweens drive interface and scene values through these without
/// knowing the owning types.
/// </summary>
public sealed class AnimatedProperty
{
    readonly Func<object, Vector4> read;
    readonly Action<object, Vector4> write;

    public AnimatedProperty(Type ownerType, string name, int channels, Func<object, Vector4> read, Action<object, Vector4> write)
    {
        if (channels is < 1 or > 4)
            throw new ArgumentOutOfRangeException(nameof(channels), "A property has one to four channels.");
        OwnerType = ownerType;
        Name = name;
        Channels = channels;
        this.read = read;
        this.write = write;
    }

    public Type OwnerType { get; }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>The channel bits this property has (bit 0 = X … bit 3 = W).</summary>
    public int FullMask => (1 << Channels) - 1;

    public Vector4 Read(object target) => read(target);

    public void Write(object target, Vector4 value) => write(target, value);

    public override string ToString() => $"{OwnerType.Name}.{Name}";
}
