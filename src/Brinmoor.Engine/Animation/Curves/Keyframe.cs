namespace Brinmoor.Engine;

/// <summary>
/// One key of a curve: a value at a time and the slopes that leave it on either side.
/// An infinite tangent makes the segment on that side a step that holds the earlier key's value.
/// </summary>
public record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
