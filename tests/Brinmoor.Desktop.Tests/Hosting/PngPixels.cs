using Raylib_cs;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>The pixels of a PNG file, read without a window.</summary>
sealed class PngPixels
{
    PngPixels(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row by row from the top, packed as 0xRRGGBBAA.</summary>
    public uint[] Pixels { get; }

    public static PngPixels Read(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0)
            throw new InvalidDataException($"{path} is not a readable image");
        try
        {
            var pixels = new uint[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    pixels[y * image.Width + x] = (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
                }
            }
            return new PngPixels(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public uint At(int x, int yFromTop) => Pixels[yFromTop * Width + x];

    public int DistinctColors => Pixels.Distinct().Count();

    /// <summary>The share of the picture taken by its most common colour.</summary>
    public double LargestColorShare => Pixels.GroupBy(p => p).Max(g => g.Count()) / (double)Pixels.Length;
}
