using System.Globalization;

namespace Brinmoor.Desktop.Cli;

/// <summary>
/// The run lengths and steps a headless run accepts: long enough for a soak of several days, fine enough
/// for any frame rate, and never so many frames that the count stops fitting or the run takes a day.
/// </summary>
public static class RunBounds
{
    public const double MaxSeconds = 1_000_000;
    public const double MinStep = 0.0005;
    public const double MaxStep = 1;

    /// <summary>Null when <paramref name="text"/> is a run length or step within bounds, else why not.</summary>
    public static string? Check(string name, string? text, out double value)
    {
        value = 0;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !double.IsFinite(number))
            return $"{name} needs a number, got '{text}'";
        var (low, high, lowIncluded) = name == "--step" ? (MinStep, MaxStep, true) : (0.0, MaxSeconds, false);
        if (number < low || (number == low && !lowIncluded) || number > high)
            return string.Create(CultureInfo.InvariantCulture, $"{name} must be {(lowIncluded ? "from" : "greater than")} {low} {(lowIncluded ? "to" : "and at most")} {high} seconds, got '{text}'");
        value = number;
        return null;
    }
}
