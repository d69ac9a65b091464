/*
 * Draws texts placed in a 3D scene with the real renderer, reads the frames back and judges them
 * by their pixels. A test usually sets up camera and ground with LookDownAtTheQuay, places magenta
 * texts with Sign, and calls Render, whose frame is measured through Ink and IsInk. Projected
 * supplies the expected place and line height, so positions are compared with the camera's own
 * projection instead of fixed pixel numbers. Drawing, glyph building and release go through
 * window.Run. The renderer in texts is shared by the frames of one test and is made on the first
 * Render unless the test has set one.
 */
using System.Numerics;
using Brinmoor.Desktop.Tests.Rendering;
using Brinmoor.Desktop.Tests.Text;
using Brinmoor.Desktop.Text;
using Brinmoor.Desktop.WorldTexts;
using Brinmoor.Engine;
using Raylib_cs;
using EngineColor = Brinmoor.Engine.Color;
using Material = Brinmoor.Engine.Material;
using PixelColor = Raylib_cs.Color;

// Not "WorldText": a namespace of that name would hide the engine's WorldText type.
namespace Brinmoor.Desktop.Tests.WorldTexts;

/// <summary>World texts drawn over a small lit scene in the shared hidden window and read back.</summary>
[Collection(DesktopState.Name)]
public sealed class WorldTextRendererTests(RaylibWindow window) : IDisposable
{
    const int Width = 640;
    const int Height = 400;

    readonly RenderFixture scene = new();
    WorldTextRenderer? texts;

    public void Dispose()
    {
        // Both renderers are released inside the window call, before the scene they drew is
        // disposed. The renderer is still null in a test that never called Render, hence the null
        // check.
        window.Run(() =>
        {
            texts?.Dispose();
            scene.ReleaseRenderer();
        });
        scene.Dispose();
    }

    /// <summary>
    /// Accepts magenta: strong red and blue with little green. The grey ground cannot pass, since
    /// its green is about as high as its red, and neither can the green wall or the yellow outline
    /// used below. The loose limits also let in partly blended letter edges.
    /// </summary>
    static bool IsInk(PixelColor c) => c.R > 150 && c.B > 150 && c.G < 110;

    /// <summary>
    /// Each script is tried both lying flat and as a billboard. The full stop after the glyph makes
    /// the shape lopsided, which the mirroring checks depend on.
    /// </summary>
    public static TheoryData<string, string, bool> Signs => new()
    {
        { "en", "W.", false },
        { "en", "W.", true },
        { "ko", "한.", false },
        { "ko", "한.", true },
        { "zh", "中.", false },
        { "zh", "中.", true },
    };

    /// <summary>
    /// Puts the camera 6 up and 8 back, looking towards positive z and down by about 34 degrees
    /// (5.5 of drop over 8 of distance). A smaller z is therefore nearer to the camera.
    /// </summary>
    void LookDownAtTheQuay()
    {
        scene.Camera.FieldOfView = 50f;
        scene.Camera.Transform.Position = new Vector3(0f, 6f, -8f);
        scene.Camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        scene.Add(PrimitiveShape.Plane, Vector3.Zero, new Vector3(40f, 1f, 40f), new Material(new EngineColor(0.35f, 0.38f, 0.4f)));
        // Must match the size of the rendered frames, or the points from WorldToScreenPoint would
        // not be comparable with pixel positions.
        scene.Runtime.Screen.Resize(Width, Height);
    }

    WorldText Sign(string language, string content, bool billboard, Vector3 position, float size = 1.4f)
    {
        // The GameObject constructor takes no runtime, so the scene's own has to be current before
        // the sign is created.
        scene.Runtime.MakeCurrent();
        var go = new GameObject($"{language} sign");
        go.Transform.Position = position;
        // A quarter turn about x lays the text on the ground. A billboard gets no rotation here
        // because its facing depends on the camera.
        if (!billboard)
            go.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var text = go.AddComponent<WorldText>();
        text.Content = content;
        text.Font = new FontAsset(language, TextStyle.Bold);
        text.FontSize = size;
        text.Color = EngineColor.Magenta;
        text.Billboard = billboard;
        return text;
    }

    OffscreenFrame Render() => window.Run(() =>
    {
        // Created inside the window call and kept for later frames of the same test. A renderer
        // the test has assigned beforehand stays in use.
        texts ??= new WorldTextRenderer();
        scene.Render(Width, Height, () => texts.Draw(scene.Runtime));
        // The first frame may queue glyphs for the next one; the second shows them all.
        return scene.Render(Width, Height, () => texts.Draw(scene.Runtime));
    });

    /// <summary>The text's origin on screen and the screen height of one of its lines there.</summary>
    (Vector2 Origin, float LineHeight) Projected(WorldText text)
    {
        var toWorld = text.TextToWorld(scene.Camera);
        Vector2 Screen(Vector3 local)
        {
            var p = scene.Camera.WorldToScreenPoint(Vector3.Transform(local, toWorld));
            return new Vector2(p.X, p.Y);
        }
        // Measures from half a line above the origin to half a line below it, so a font size of 2
        // projects the local points y = 1 and y = -1. The distance between them on screen already
        // includes perspective and the slant of a flat text.
        var half = new Vector3(0f, 0.5f * text.FontSize, 0f);
        return (Screen(Vector3.Zero), Vector2.Distance(Screen(half), Screen(-half)));
    }

    [Theory]
    [MemberData(nameof(Signs))]
    public void A_sign_draws_where_the_camera_projects_it_at_its_size_and_reads_the_right_way_round(string language, string content, bool billboard)
    {
        LookDownAtTheQuay();
        // The flat sign lies 0.02 above the ground plane at y = 0, so the two surfaces do not
        // compete for the same depth.
        var text = Sign(language, content, billboard, billboard ? new Vector3(0.5f, 2f, 1f) : new Vector3(0.5f, 0.02f, -1f), size: 2f);

        var ink = new Ink(Render(), IsInk);

        var (origin, lineHeight) = Projected(text);
        Assert.True(ink.Count > 100, $"only {ink.Count} text pixels");
        Assert.True(Vector2.Distance(new Vector2(ink.CenterX, ink.CenterY), origin) < 0.25f * lineHeight,
            $"ink centred at ({ink.CenterX:0}, {ink.CenterY:0}), the text projects to ({origin.X:0}, {origin.Y:0}); a line is {lineHeight:0} px");
        // Letters fill just part of a line's height: where a line projects to 100 pixels, the ink
        // may be 35 to 105 high.
        Assert.InRange(ink.Height / lineHeight, 0.35f, 1.05f);
        // The glyph comes first and the full stop trails low on the right: ink leans left, and the right
        // end has ink only near the bottom. Mirrored or upside-down text fails one or the other.
        var (left, right) = (ink.CountIn(ink.MinX, ink.CenterX, ink.MinY, ink.MaxY), ink.CountIn(ink.CenterX, ink.MaxX, ink.MinY, ink.MaxY));
        Assert.True(left > 1.3f * right, $"{left} text pixels on the left, {right} on the right: mirrored");
        // The last 12 percent of the width, meant to hold just the full stop. Screen y grows
        // upwards here, so MinY is the bottom edge: the next check wants ink in the lower part of
        // this strip, the last one wants none clearly above the centre.
        var rightEnd = ink.MaxX - 0.12f * ink.Width;
        Assert.True(ink.CountIn(rightEnd, ink.MaxX, ink.MinY, ink.CenterY) > 4, "no full stop at the bottom right");
        Assert.Equal(0, ink.CountIn(rightEnd, ink.MaxX, ink.CenterY + 0.15f * ink.Height, ink.MaxY));
    }

    [Theory]
    [InlineData("ko", "한국")]
    [InlineData("zh", "中文")]
    public void Korean_and_chinese_texts_draw_with_a_face_that_has_their_script(string language, string content)
    {
        var (ready, face, missing, baseSize) = window.Run(() =>
        {
            using var fonts = new WorldTextFonts(FontDiscovery.Create());
            var asset = new FontAsset(language, TextStyle.Basic);
            // A new atlas is built once per frame: glyphs asked for after that come with the next frame.
            fonts.TryPrepare(asset, content, out _);
            fonts.BeginFrame();
            var ready = fonts.TryPrepare(asset, content, out var font);
            // ToArray runs the glyph checks now. A lazy query would run them after the fonts have
            // been disposed at the end of this lambda.
            return (ready, font.Face, content.Where(c => !font.HasGlyph(c) || !font.IsInAtlas(c)).ToArray(), font.BaseSize);
        });

        Assert.True(ready, "the glyphs were not built by the next frame");
        Assert.NotNull(face);
        Assert.True(missing.Length == 0, $"'{new string(missing)}' is not in the {language} atlas of {face}");
        Assert.Equal(WorldTextFonts.DefaultBaseSize, baseSize);
    }

    [Fact]
    public void Alignment_puts_the_lines_start_middle_or_end_at_the_origin()
    {
        LookDownAtTheQuay();
        var text = Sign("en", "Quay", billboard: true, new Vector3(0f, 2f, 0f));
        // Taken once, because changing the alignment moves the letters and not the object, so one
        // origin serves as reference for all the frames.
        var origin = Projected(text).Origin;
        var edges = new Dictionary<WorldTextAlignment, Ink>();
        foreach (var alignment in Enum.GetValues<WorldTextAlignment>())
        {
            text.Alignment = alignment;
            edges[alignment] = new Ink(Render(), IsInk);
        }

        // The tolerance scales with the word: if the centred text is 100 pixels wide, an edge or
        // centre may miss the origin by 12.
        var width = edges[WorldTextAlignment.Center].Width;
        Assert.Equal(origin.X, edges[WorldTextAlignment.Left].MinX, 0.12f * width);
        Assert.Equal(origin.X, edges[WorldTextAlignment.Center].CenterX, 0.12f * width);
        Assert.Equal(origin.X, edges[WorldTextAlignment.Right].MaxX, 0.12f * width);
    }

    [Fact]
    public void Lines_stack_downwards_as_one_block_centred_on_the_origin()
    {
        LookDownAtTheQuay();
        var text = Sign("en", "WWWW", billboard: true, new Vector3(0f, 2f, 0f));
        var oneLine = new Ink(Render(), IsInk);
        text.Content = "WWWW\n.";

        var ink = new Ink(Render(), IsInk);

        var (origin, lineHeight) = Projected(text);
        // The full stop sits on the baseline of the second line, so the ink should grow by about
        // one line advance. With 30 pixels of ink for one line and a line height of 40, the range
        // is 66 to 86.
        Assert.InRange(ink.Height, oneLine.Height + 0.9f * lineHeight, oneLine.Height + 1.4f * lineHeight);
        // If the first line stayed on the origin and the second hung below it, the centre would be
        // off by about half a line, more than the 0.3 allowed.
        Assert.Equal(origin.Y, ink.CenterY, 0.3f * lineHeight);
        // The full stop of the second line sits low and in the middle, under the first line.
        var lowBand = ink.CountIn(ink.MinX, ink.MaxX, ink.MinY, ink.MinY + 0.3f * ink.Height);
        var middleOfLowBand = ink.CountIn(ink.CenterX - 0.15f * ink.Width, ink.CenterX + 0.15f * ink.Width, ink.MinY, ink.MinY + 0.3f * ink.Height);
        Assert.True(lowBand > 4 && middleOfLowBand == lowBand, $"{lowBand} pixels low down, {middleOfLowBand} of them in the middle");
        // Most ink must be in the upper half, which fails if the lines are stacked in the wrong
        // order.
        Assert.True(ink.CountIn(ink.MinX, ink.MaxX, ink.CenterY, ink.MaxY) > 5 * lowBand);
    }

    [Fact]
    public void A_text_behind_a_wall_is_hidden_and_one_in_front_of_it_shows()
    {
        LookDownAtTheQuay();
        var text = Sign("en", "Yard", billboard: true, new Vector3(0f, 2f, 2f));
        // The wall covers y 0 to 4 at z = 0, between the camera and the text at z = 2. The sight
        // line from height 6 to the text at height 2 crosses it at 2.8, well inside. Its green
        // glow does not count as ink.
        scene.Add(PrimitiveShape.Box, new Vector3(0f, 2f, 0f), new Vector3(6f, 4f, 0.3f), RenderFixture.Glow(new EngineColor(0.1f, 0.6f, 0.2f)));
        Assert.Equal(0, new Ink(Render(), IsInk).Count);

        // The same text is moved to the camera's side of the wall, which shows that depth hid it
        // before and not a failure to draw.
        text.Transform.Position = new Vector3(0f, 2f, -1.5f);
        Assert.True(new Ink(Render(), IsInk).Count > 100);
    }

    [Fact]
    public void An_outline_widens_the_ink_in_its_own_colour_and_hidden_texts_draw_nothing()
    {
        LookDownAtTheQuay();
        var text = Sign("en", "Lane", billboard: true, new Vector3(0f, 2f, 0f));
        var plain = new Ink(Render(), IsInk);
        text.OutlineColor = new EngineColor(1f, 1f, 0f);
        text.OutlineWidth = 0.08f;
        var frame = Render();
        // Yellow needs high green and low blue, so no pixel can count both as outline and as ink.
        // One frame can thus be measured for either colour.
        var outline = new Ink(frame, c => c.R > 200 && c.G > 200 && c.B < 80);

        Assert.True(outline.Count > 100, "no outline drawn");
        Assert.True(outline.Width > plain.Width + 2f && outline.Height > plain.Height + 2f);
        // At least half the letter pixels must survive, so the outline has to lie behind the
        // letters and not over them.
        Assert.True(new Ink(frame, IsInk).Count > plain.Count / 2, "the outline covers the letters");

        text.GameObject.SetActive(false);
        Assert.Equal(0, new Ink(Render(), IsInk).Count);
        // The draw count proves that the inactive text was skipped, not merely drawn where no
        // pixel shows it.
        Assert.Equal(0, texts!.LastDrawn);
    }

    [Fact]
    public void Signs_in_every_language_share_one_frame_and_a_warm_frame_allocates_nothing()
    {
        LookDownAtTheQuay();
        // The test keeps hold of the fonts it hands to the renderer, so it can later ask the same
        // atlases which glyphs they contain.
        var fonts = new WorldTextFonts(FontDiscovery.Create());
        texts = new WorldTextRenderer(fonts);
        var placed = new List<WorldText>();
        // The three languages stand at x = -4.5, 0 and 4.5, each with a flat sign near the camera
        // and a billboard further back, which makes six texts.
        var x = -4.5f;
        foreach (var (language, content) in new[] { ("en", "Berth 1"), ("ko", "선석 1"), ("zh", "泊位 1") })
        {
            placed.Add(Sign(language, content, billboard: false, new Vector3(x, 0.02f, -1f), size: 0.9f));
            placed.Add(Sign(language, content, billboard: true, new Vector3(x, 2.2f, 2f), size: 0.9f));
            x += 4.5f;
        }
        var frame = Render();
        frame.SavePng(Path.Combine(Path.GetTempPath(), "brinmoor-tests", "world-texts.png"));

        foreach (var text in placed)
        {
            var (origin, lineHeight) = Projected(text);
            // Counts within two line heights to either side of the origin and one above and below,
            // so that ink elsewhere in the frame cannot stand for a missing sign.
            var near = new Ink(frame, IsInk).CountIn(origin.X - 2f * lineHeight, origin.X + 2f * lineHeight, origin.Y - lineHeight, origin.Y + lineHeight);
            Assert.True(near > 50, $"'{text.Content}' ({(text.Billboard ? "billboard" : "flat")}) is not drawn near ({origin.X:0}, {origin.Y:0})");
            var missing = window.Run(() =>
            {
                fonts.TryPrepare(text.Font, text.Content, out var font);
                // Ink alone does not prove the right glyphs were drawn, so every character except
                // the space is looked up in the atlas.
                return text.Content.Where(c => c != ' ' && !(font.HasGlyph(c) && font.IsInAtlas(c))).ToArray();
            });
            Assert.True(missing.Length == 0, $"'{new string(missing)}' of '{text.Content}' drew as stand-in marks");
        }

        var allocated = window.Run(() =>
        {
            var target = Raylib.LoadRenderTexture(Width, Height);
            Raylib.BeginTextureMode(target);
            // This draw warms up whatever is built on first use, and the next one is measured. The
            // byte counter belongs to the current thread, so both readings and the draw between
            // them stay within one window call. Creating the render target lies outside the
            // measured span.
            texts!.Draw(scene.Runtime);
            var before = GC.GetAllocatedBytesForCurrentThread();
            texts.Draw(scene.Runtime);
            var used = GC.GetAllocatedBytesForCurrentThread() - before;
            Raylib.EndTextureMode();
            Raylib.UnloadRenderTexture(target);
            return used;
        });
        Assert.Equal(6, texts!.LastDrawn);
        Assert.Equal(0, allocated);
    }
}
