namespace Brinmoor.Engine;

/// <summary>One colour stop of a gradient, at a time between 0 and 1.</summary>
public record struct GradientKey(float Time, Color Color);

/// <summary>Colours blended linearly between stops over 0..1; before the first stop and after the last the end colours hold.</summary>
public sealed class Gradient
{
    GradientKey[] keys = [];

    public Gradient()
    {
    }

    public Gradient(params GradientKey[] keys) => Keys = keys;

    /// <summary>From one colour to another.</summary>
    public Gradient(Color from, Color to)
        : this(new GradientKey(0f, from), new GradientKey(1f, to))
    {
    }

    /// <summary>The stops in time order; setting copies and sorts them.</summary>
    public GradientKey[] Keys
    {
        get => keys;
        set => keys = [.. (value ?? []).OrderBy(static k => k.Time)];
    }

    public Color Evaluate(float t)
    {
        var count = keys.Length;
        if (count == 0)
            return Color.White;
        if (t <= keys[0].Time || count == 1)
            return keys[0].Color;
        for (var i = 1; i < count; i++)
        {
            if (t > keys[i].Time)
                continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[^1].Color;
    }
}
