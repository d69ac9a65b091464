/*
 * Builds texts and signs in a headless runner and checks what GlyphCheck counts and reports as
 * missing. The callbacks passed to Run stand in for the fonts: the first answers for interface
 * texts, the optional second for world texts, and each says whether a character has a glyph. This
 * lets a test choose which characters are lacking without loading a real font.
 */
using System.Numerics;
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
        // The counts are texts, Latin, Hangul, Han and other. Hi and ab give 4 Latin, then come 2
        // Hangul, 2 Han and the exclamation mark. Spaces, the colour tag and the inactive label
        // add nothing.
        Assert.Equal(new GlyphReport.ScriptCounts(2, 4, 2, 2, 1), report.Interface);
        Assert.True(report.AllFound);
        Assert.Equal("Glyph check: 2 texts, 9 characters (Latin 4, Hangul 2, Han 2, other 1); world 0 texts, 0 characters (Latin 0, Hangul 0, Han 0, other 0); every glyph found", report.Summary);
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
        // The label is bold, so the question must go to the bold font: a glyph present in the
        // regular style proves nothing about this text.
        Assert.All(asked, font => Assert.Equal(TextStyle.Bold, font.Style));
        Assert.Equal(new[] { "No glyph for U+70B9 '点' in \"Clicks 点击\"", "No glyph for U+51FB '击' in \"Clicks 点击\"" }, report.Missing.Select(GlyphReport.Describe));
        Assert.EndsWith("2 without a glyph", report.Summary);
    }

    /// <summary>A sign in front of the main camera, or somewhere else when a test moves it.</summary>
    WorldText Sign(string content, Vector3 position, bool active = true)
    {
        var go = new GameObject("Sign");
        go.Transform.Position = position;
        var text = go.AddComponent<WorldText>();
        text.Content = content;
        go.SetActive(active);
        return text;
    }

    Camera MainCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The camera looks along positive z from -10, so signs near the origin are in view and one
        // at z -20 is behind it.
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    [Fact]
    public void Counts_world_texts_the_main_camera_shows_and_checks_them_against_the_world_font()
    {
        MainCamera();
        Sign("1번 부두", Vector3.Zero);
        Sign("1号码头", new Vector3(1, 0, 0));
        Sign("Behind", new Vector3(0, 0, -20));
        Sign("Far off to the side", new Vector3(500, 0, 0));
        Sign("Hidden 숨김", Vector3.Zero, active: false);
        Label("Money");
        var askedWorld = new List<Rune>();

        var report = GlyphCheck.Run(runner.Runtime, (_, _) => true, (_, rune) =>
        {
            askedWorld.Add(rune);
            return rune.Value != '号';
        });

        Assert.Equal(new GlyphReport.ScriptCounts(1, 5, 0, 0, 0), report.Interface);
        // Only the two signs near the origin count. Their digits are the 2 others, beside 3 Hangul
        // and 3 Han letters, which makes the 8 characters asked about below. The digit 1 is in
        // both signs and is asked for twice.
        Assert.Equal(new GlyphReport.ScriptCounts(2, 0, 3, 3, 2), report.World);
        Assert.Equal(8, askedWorld.Count);
        Assert.Equal(["No glyph for U+53F7 '号' in world text \"1号码头\""], report.Missing.Select(GlyphReport.Describe));
    }

    [Fact]
    public void Without_a_world_font_or_a_main_camera_world_texts_are_not_counted()
    {
        Sign("1번 부두", Vector3.Zero);
        // World texts need both a main camera and a world callback. The three calls lack first the
        // camera, then the callback, then neither.
        Assert.Equal(0, GlyphCheck.Run(runner.Runtime, (_, _) => true, (_, _) => false).World.Texts);
        MainCamera();
        Assert.Equal(0, GlyphCheck.Run(runner.Runtime, (_, _) => true).World.Texts);
        Assert.Equal(1, GlyphCheck.Run(runner.Runtime, (_, _) => true, (_, _) => true).World.Texts);
    }
}
