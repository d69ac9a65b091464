using Brinmoor.Desktop.Rendering;
using Brinmoor.Engine;
using Raylib_cs;

namespace Brinmoor.Desktop.Tests.Rendering;

/// <summary>A scene drawn into a render texture and read back; pixel rows are addressed from the bottom like engine screen points.</summary>
public sealed class OffscreenFrame
{
    readonly Raylib_cs.Color[] pixels;

    OffscreenFrame(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Draws the runtime's scene at the given size (the runtime's screen is resized to match).</summary>
    public static OffscreenFrame Render(SceneRenderer renderer, EngineRuntime runtime, int width, int height, Action? after = null)
    {
        runtime.Screen.Resize(width, height);
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            renderer.Draw(runtime);
            after?.Invoke();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Texture rows come back bottom row first, the same way up as engine screen points.
                var copy = new Raylib_cs.Color[width * height];
                for (var y = 0; y < height; y++)
                {
                    for (var x = 0; x < width; x++)
                        copy[y * width + x] = Raylib.GetImageColor(image, x, y);
                }
                return new OffscreenFrame(width, height, copy);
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

    /// <summary>The pixel at x from the left and y from the bottom.</summary>
    public Raylib_cs.Color At(int x, int y) => pixels[y * Width + x];

    public float Brightness(int x, int y)
    {
        var c = At(x, y);
        return (c.R + c.G + c.B) / (3f * 255f);
    }

    /// <summary>The mean position (bottom-left origin) of the pixels that pass <paramref name="match"/>, and how many did.</summary>
    public (float X, float Y, int Count) Centroid(Func<Raylib_cs.Color, bool> match)
    {
        double sx = 0, sy = 0;
        var n = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (!match(At(x, y)))
                    continue;
                sx += x + 0.5;
                sy += y + 0.5;
                n++;
            }
        }
        return n == 0 ? (float.NaN, float.NaN, 0) : ((float)(sx / n), (float)(sy / n), n);
    }

    /// <summary>Writes the frame as a PNG the right way up, for looking at.</summary>
    public void SavePng(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var image = Raylib.GenImageColor(Width, Height, Raylib_cs.Color.Black);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
                Raylib.ImageDrawPixel(ref image, x, Height - 1 - y, At(x, y));
        }
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }
}
