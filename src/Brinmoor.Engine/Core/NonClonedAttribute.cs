namespace Brinmoor.Engine;

/// <summary>
/// A field that a clone does not copy: it keeps the value its constructor gives it. Meant for runtime state
/// (caches, counters, collections filled while playing) that must not be shared with the template.
/// <see cref="NonSerializedAttribute"/> has the same effect.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonClonedAttribute : Attribute;
