namespace Brinmoor.Engine;

enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored preference: exactly one of an int, a float or a string.</summary>
readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    // Floats compare by bits so that a stored -0 or NaN counts as a change only when it really is one.
    public bool SameAs(PreferenceValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
