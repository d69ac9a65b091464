using Brinmoor.Desktop.Hosting;
using Brinmoor.Engine;
using Raylib_cs;

namespace Brinmoor.Desktop.Tests.Look;

/// <summary>
/// Draws a headless runtime the way the window would, into a render target of the runtime's screen size, and
/// keeps the picture as a PNG in the test output's "screenshots" folder for people to look at.
/// </summary>
static class GameShot
{
    /// <summary>Frames drawn before the one kept: glyphs asked for in one frame are in the atlas by the next.</summary>
    const int WarmFrames = 3;

    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>Steps and draws a few frames, keeps the last as <paramref name="name"/>.png and checks its glyphs.</summary>
    public static (string Path, GlyphReport Glyphs) Take(FrameDrawing drawing, HeadlessRunner runner, string name)
    {
        var screen = runner.Runtime.Screen;
        var target = Raylib.LoadRenderTexture(screen.Width, screen.Height);
        try
        {
            for (var i = 0; i <= WarmFrames; i++)
            {
                drawing.BeginFrame();
                runner.Frame();
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                drawing.Draw(runner.Runtime);
                Raylib.EndTextureMode();
            }
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Render targets come back bottom row first, and blending leaves alpha a window never shows.
                Raylib.ImageFlipVertical(ref image);
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
                Directory.CreateDirectory(Folder);
                var path = Path.Combine(Folder, name + ".png");
                Assert.True(Raylib.ExportImage(image, path), $"could not write {path}");
                return (path, drawing.CheckGlyphs(runner.Runtime));
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
