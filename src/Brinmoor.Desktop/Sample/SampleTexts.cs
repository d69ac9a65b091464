using System.Globalization;

namespace Brinmoor.Desktop.Sample;

/// <summary>What the sample panel says; English, Korean and Chinese side by side so every font face gets used.</summary>
public static class SampleTexts
{
    public const string Title = "Brinmoor engine sample";
    public const string Subtitle = "Boxes on a Bézier path · 상자 · 箱子";
    public const string ButtonLabel = "Click 클릭 点击";

    public static string Counter(int clicks) => string.Create(CultureInfo.InvariantCulture, $"Clicks 클릭 点击: {clicks}");
}
