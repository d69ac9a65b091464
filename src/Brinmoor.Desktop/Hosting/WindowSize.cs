using System.Globalization;

namespace Brinmoor.Desktop.Hosting;

/// <summary>A window's size in pixels, as written on the command line: "800x1280".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>Smaller than this the interface cannot fit its bar and panel; larger is no real screen.</summary>
    public const int MinSide = 320;
    public const int MaxSide = 16384;

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == text.Length - 1)
            return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height))
            return false;
        size = new WindowSize(width, height);
        return true;
    }

    public bool IsPlausible => Width is >= MinSide and <= MaxSide && Height is >= MinSide and <= MaxSide;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
