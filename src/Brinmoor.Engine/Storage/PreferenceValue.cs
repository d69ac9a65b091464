namespace Brinmoor.Engine;

enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored preference: exactly one of an int, a float or a string; a string is held either
/// as a string or, when it was set as UTF-8, in a reused buffer.</summary>
readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text, Utf8Text? Utf8 = null)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    public static PreferenceValue Of(Utf8Text value) => new(PreferenceKind.String, 0, 0f, null, value);

    public string? TextValue => Utf8?.ToString() ?? Text;

    // Floats compare by bits so that a stored -0 or NaN counts as a change only when it really is one.
    public bool SameAs(PreferenceValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal)
        && Utf8 == other.Utf8;
}
