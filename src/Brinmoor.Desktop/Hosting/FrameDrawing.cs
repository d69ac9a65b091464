using Brinmoor.Desktop.Rendering;
using Brinmoor.Desktop.Text;
using Brinmoor.Desktop.Ui;
using Brinmoor.Desktop.WorldTexts;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// What one drawn frame shows, back to front: the lit 3D scene with its world texts, its particles, then the interface over it. Owns the
/// renderers and the fonts; make it once the window is open and dispose it before the window closes. Everything
/// is drawn over the runtime's screen, which must be the size of the target in pixels.
/// </summary>
public sealed class FrameDrawing : IDisposable
{
    readonly FontSources sources;
    readonly FontLibrary fonts;
    readonly SceneRenderer scene = new();
    readonly WorldTextFonts worldFonts;
    readonly WorldTextRenderer worldTexts;
    readonly UiRenderer ui;
    readonly UiFonts glyphs;

    public FrameDrawing()
        : this(null)
    {
    }

    /// <summary>Takes the fonts and sprites a start prepared, when given; otherwise finds and paints them itself.</summary>
    public FrameDrawing(StartupWork? prepared)
    {
        StartupTrace.Mark("scene renderer");
        sources = prepared?.TakeFonts() ?? new FontSources(FontDiscovery.Create());
        StartupTrace.Mark("fonts");
        fonts = new FontLibrary(sources);
        worldFonts = new WorldTextFonts(sources);
        worldTexts = new WorldTextRenderer(worldFonts);
        ui = new UiRenderer(fonts, prepared?.TakeSprites());
        StartupTrace.Mark("sprites");
        glyphs = new UiFonts(fonts);
    }

    /// <summary>Call before the frame's engine step: lets the fonts build glyphs that texts asked for.</summary>
    public void BeginFrame() => fonts.BeginFrame();

    public void Draw(EngineRuntime runtime)
    {
        scene.Draw(runtime);
        worldTexts.Draw(runtime);
        using (PixelSpace.Begin(runtime.Screen.Width, runtime.Screen.Height))
        {
            TrailDrawing.Draw(runtime);
            ParticleDrawing.Draw(runtime);
        }
        ui.Draw(runtime);
    }

    /// <summary>Checks every character the visible texts show against the font it is drawn with, on the interface and in the world.</summary>
    public GlyphReport CheckGlyphs(EngineRuntime runtime) =>
        GlyphCheck.Run(runtime, (font, rune) => glyphs.FontFor(font).HasGlyph(rune), worldFonts.HasGlyph);

    public void Dispose()
    {
        ui.Dispose();
        worldTexts.Dispose();
        scene.Dispose();
        fonts.Dispose();
        sources.Dispose();
    }
}
