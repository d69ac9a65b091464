/*
 * Registers a painter in SpriteLibrary for each collectible, the unknown one and the two shop
 * boxes. Each painter builds its picture from filled shapes, back to front, so the order of the
 * Fill calls decides what stays visible. Coordinates are literal numbers on a 128-unit square with
 * its centre at 64, and gradients take the top and bottom of the area they shade. The names and
 * sizes registered here also become part of the key that AtlasCache checks.
 */
using Brinmoor.Engine;
using static Brinmoor.Desktop.Ui.Sprites.Shapes;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>The ten collectibles, the silhouette of one not yet found, and the two boxes of the shop.</summary>
internal static class CollectibleSprites
{
    /// <summary>
    /// The painters do not read this value; their literal coordinates assume it, so it cannot
    /// change alone.
    /// </summary>
    const int Size = 128;

    public static void Register()
    {
        // The position in this list becomes the number in the sprite's name: Pig is collectible_0
        // and Canteen collectible_9. Inserting or reordering entries gives existing names other
        // pictures, so new ones belong at the end.
        Action<SpritePainter>[] pictures = [Pig, Spade, Brick, Gps, Cell, Leveler, Juice, Detonator, LipBalm, Canteen];
        for (var i = 0; i < pictures.Length; i++)
            SpriteLibrary.Register($"collectible_{i}", Size, Size, pictures[i]);
        SpriteLibrary.Register("collectible_unknown", Size, Size, Unknown);
        SpriteLibrary.Register("box_small", Size, Size, p => Chest(p, "#4C8DF0", "#2B5FB8", "#FFD15A"));
        SpriteLibrary.Register("box_large", Size, Size, p => Chest(p, "#A45CF0", "#6B34B8", "#FF8A3D"));
    }

    /// <summary>
    /// The ears mirror each other about x = 64 (30 pairs with 98, 40 with 88). The head's gradient
    /// runs from 26 to 114, which is its centre 70 minus and plus its radius 44.
    /// </summary>
    static void Pig(SpritePainter p)
    {
        p.Fill(Circle(64, 70, 44), Paint.Vertical("#FFE3EC", "#F3A9C1", 26, 114));
        p.Fill(Polygon(30, 40, 40, 14, 54, 34), Color.FromHex("#F3A9C1"));
        p.Fill(Polygon(98, 40, 88, 14, 74, 34), Color.FromHex("#F3A9C1"));
        p.Fill(Box(46, 70, 36, 24, 12), Color.FromHex("#E98AAA"));
        p.Fill(Circle(56, 82, 4), Color.FromHex("#9B3C5C"));
        p.Fill(Circle(72, 82, 4), Color.FromHex("#9B3C5C"));
        p.Fill(Circle(48, 58, 5), Color.FromHex("#3A2430"));
        p.Fill(Circle(80, 58, 5), Color.FromHex("#3A2430"));
        p.Fill(Box(54, 26, 20, 5, 2), Color.FromHex("#9B3C5C"));
        p.Fill(Circle(44, 44, 8), Color.White.WithAlpha(0.6f));
    }

    static void Spade(SpritePainter p)
    {
        p.Fill(Line(64, 14, 64, 70, 10), Color.FromHex("#8B5A2B"));
        p.Fill(Box(50, 8, 28, 12, 6), Color.FromHex("#6E4420"));
        // Joining the plate and the point into one shape lets a single gradient run unbroken from
        // 64 down to the tip at 120.
        var blade = Union(Box(36, 64, 56, 36, 6), Polygon(36, 96, 92, 96, 64, 120));
        p.Fill(blade, Paint.Vertical("#BFD6E6", "#7F9AAE", 64, 120));
        for (var x = 44; x <= 84; x += 10)
            p.Fill(Circle(x, 80, 3), Color.FromHex("#56707F"));
    }

    /// <summary>
    /// The three visible faces meet at (48, 72) and share their edge corners exactly; moving a
    /// corner in one polygon but not in its neighbours opens a gap.
    /// </summary>
    static void Brick(SpritePainter p)
    {
        p.Fill(Polygon(16, 56, 80, 40, 112, 56, 48, 72), Color.FromHex("#E9866A"));
        p.Fill(Polygon(16, 56, 48, 72, 48, 104, 16, 88), Color.FromHex("#B5452C"));
        p.Fill(Polygon(48, 72, 112, 56, 112, 88, 48, 104), Color.FromHex("#CF5B3E"));
        p.Fill(Circle(72, 56, 5), Color.FromHex("#B5452C"));
        p.Fill(Circle(88, 52, 5), Color.FromHex("#B5452C"));
    }

    static void Gps(SpritePainter p)
    {
        p.Fill(Box(30, 14, 68, 100, 18), Paint.Vertical("#B7A58A", "#7B6B55", 14, 114));
        p.Fill(Box(40, 26, 48, 48, 8), Color.FromHex("#9BD77F"));
        // The small circle is cut out of the pin rather than painted, so the green screen below
        // shows through the hole.
        p.Fill(Minus(Union(Circle(64, 44, 12), Polygon(54, 50, 74, 50, 64, 66)), Circle(64, 44, 5)), Color.FromHex("#D23C3C"));
        p.Fill(Circle(50, 92, 8), Color.FromHex("#5B4D3C"));
        p.Fill(Circle(78, 92, 8), Color.FromHex("#5B4D3C"));
    }

    static void Cell(SpritePainter p)
    {
        p.Fill(Box(36, 22, 56, 92, 14), Color.FromHex("#204060"));
        p.Fill(Box(42, 30, 44, 78, 10), Paint.Vertical("#7CF7FF", "#2BB6E6", 30, 108));
        p.Fill(Box(52, 12, 24, 12, 4), Color.FromHex("#A8B8C8"));
        p.Fill(Polygon(70, 38, 50, 72, 64, 72, 58, 100, 80, 62, 66, 62), Color.White);
    }

    static void Leveler(SpritePainter p)
    {
        p.Fill(Line(40, 16, 76, 84, 9), Color.FromHex("#A0702F"));
        p.Fill(Box(24, 82, 88, 14, 6), Color.FromHex("#6F7F8C"));
        // Seven tines, at x = 30, 42 and so on to 102. They start at 94, inside the bar that ends
        // at 96, and the translucent strip drawn afterwards covers their tips.
        for (var x = 30; x <= 104; x += 12)
            p.Fill(Line(x, 94, x, 112, 5), Color.FromHex("#6F7F8C"));
        p.Fill(Box(14, 110, 100, 8, 4), Color.FromHex("#EBCB8B").WithAlpha(0.8f));
    }

    static void Juice(SpritePainter p)
    {
        p.Fill(Box(34, 30, 60, 86, 12), Paint.Vertical("#FFB74D", "#F57C00", 30, 116));
        // Spans the carton's full width, 34 to 94, and lets a little of its gradient through.
        p.Fill(Box(34, 60, 60, 30), Color.White.WithAlpha(0.85f));
        p.Fill(Circle(64, 75, 11), Color.FromHex("#8BC34A"));
        p.Fill(Polygon(34, 30, 64, 12, 94, 30), Color.FromHex("#FFA726"));
        p.Fill(Line(74, 22, 86, 4, 5), Color.FromHex("#E53935"));
    }

    static void Detonator(SpritePainter p)
    {
        p.Fill(Box(22, 60, 84, 54, 8), Paint.Vertical("#C0392B", "#8E2218", 60, 114));
        // Starts at the top edge of the box (60) and ends at 24, under the handle that is drawn
        // next and reaches down to 26.
        p.Fill(Line(64, 60, 64, 24, 8), Color.FromHex("#7A7A7A"));
        p.Fill(Box(40, 14, 48, 12, 6), Color.FromHex("#5A5A5A"));
        p.Fill(Box(32, 78, 64, 10, 3), Color.FromHex("#F1C40F"));
        p.Fill(Line(104, 92, 122, 110, 4), Color.FromHex("#333333"));
    }

    /// <summary>
    /// Tube, cap and band turn by the same angle about the same point, so they stay aligned; change
    /// all three together. Before turning, the band (50 to 58) covers the cap's lower edge at 54.
    /// </summary>
    static void LipBalm(SpritePainter p)
    {
        p.Fill(Rotate(Box(46, 48, 36, 70, 10), 64, 64, 20f), Paint.Vertical("#F48FB1", "#C2185B", 40, 118));
        p.Fill(Rotate(Box(50, 20, 28, 34, 12), 64, 64, 20f), Color.FromHex("#FF80AB"));
        p.Fill(Rotate(Box(46, 50, 36, 8, 2), 64, 64, 20f), Color.White.WithAlpha(0.7f));
    }

    static void Canteen(SpritePainter p)
    {
        p.Fill(Circle(64, 72, 42), Paint.Vertical("#8FA45A", "#5E6F33", 30, 114));
        p.Fill(Ring(64, 72, 36, 5), Color.FromHex("#4A5828"));
        p.Fill(Box(54, 12, 20, 22, 5), Color.FromHex("#7A7A7A"));
        p.Fill(Line(30, 44, 20, 20, 5), Color.FromHex("#6B4A2B"));
        p.Fill(Line(98, 44, 108, 20, 5), Color.FromHex("#6B4A2B"));
    }

    /// <summary>
    /// The question mark is a white ring with its lower left painted over in the disc's colour,
    /// then a stem and a dot. The covering box must keep the same colour as the disc and come
    /// between the ring and the stem.
    /// </summary>
    static void Unknown(SpritePainter p)
    {
        p.Fill(Circle(64, 64, 50), Color.FromHex("#9AA7B8"));
        p.Fill(Ring(64, 52, 16, 11), Color.White);
        p.Fill(Box(44, 44, 16, 16), Color.FromHex("#9AA7B8"));
        p.Fill(Box(58, 62, 12, 20, 4), Color.White);
        p.Fill(Circle(64, 94, 7), Color.White);
    }

    /// <summary>
    /// Draws both shop boxes, which differ only in colour. The lid reaches down to 62, over the
    /// body that starts at 54, and the ribbon runs the full height from 34 to 118. The bow's loops
    /// sit 14 to either side of the centre and dip to 36, just onto the lid.
    /// </summary>
    static void Chest(SpritePainter p, string body, string shade, string band)
    {
        p.Fill(Box(14, 54, 100, 64, 10), Paint.Vertical(body, shade, 54, 118));
        p.Fill(Box(8, 34, 112, 28, 8), Paint.Vertical(body, shade, 34, 62));
        p.Fill(Box(56, 34, 16, 84, 3), Color.FromHex(band));
        p.Fill(Box(8, 58, 112, 6, 2), Color.FromHex(band).WithAlpha(0.8f));
        p.Fill(Circle(50, 24, 12), Color.FromHex(band));
        p.Fill(Circle(78, 24, 12), Color.FromHex(band));
        p.Fill(Line(24, 42, 44, 42, 4), Color.White.WithAlpha(0.5f));
    }
}
