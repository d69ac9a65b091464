using System.Text;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Tests.Hosting;

public sealed class GlyphCheckTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    Engine.Text Label(string content, bool active = true)
    {
        var go = new GameObject("Label", rectTransform: true);
        var text = go.AddComponent<Engine.Text>();
        text.Content = content;
        go.SetActive(active);
        return text;
    }

    [Fact]
    public void Counts_the_characters_of_visible_texts_by_script()
    {
        Label("Hi 한국 中文!");
        Label("<color=#ff0000>ab</color>");
        Label("hidden 隐藏", active: false);
        var report = GlyphCheck.Run(runner.Runtime, (_, _) => true);
        Assert.Equal(2, report.Texts);
        Assert.Equal((4, 2, 2, 1), (report.Latin, report.Hangul, report.Han, report.Other));
        Assert.True(report.AllFound);
        Assert.EndsWith("every glyph found", report.Summary);
    }

    [Fact]
    public void Names_each_character_the_font_lacks_and_the_text_it_is_in()
    {
        Label("Clicks 点击", active: true).FontStyle = TextStyle.Bold;
        var asked = new List<FontAsset>();
        var report = GlyphCheck.Run(runner.Runtime, (font, rune) =>
        {
            asked.Add(font);
            return rune.Value < 0x3000;
        });
        Assert.All(asked, font => Assert.Equal(TextStyle.Bold, font.Style));
        Assert.Equal(new[] { "No glyph for U+70B9 '点' in \"Clicks 点击\"", "No glyph for U+51FB '击' in \"Clicks 点击\"" }, report.Missing.Select(GlyphReport.Describe));
        Assert.EndsWith("2 without a glyph", report.Summary);
    }
}
