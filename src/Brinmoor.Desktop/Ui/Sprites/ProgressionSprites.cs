/*
 * Registers a large sea chart, two icons and a series of container pictures, painted later by the
 * methods below. Chart builds its picture from back to front: sea, grid, islands, routes, compass,
 * waves and frame, with small helpers that take chart coordinates. The container pictures share
 * one painter and differ only in their number of ribs.
 */
using Brinmoor.Engine;
using static Brinmoor.Desktop.Ui.Sprites.Shapes;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>
/// The world map's sea chart and harbour anchor, the prestige star, and the container pictures of each tier
/// (painted light, so the screens tint them in the tier's colour).
/// </summary>
internal static class ProgressionSprites
{
    const int Size = 128;
    const int ChartWidth = 640;
    const int ChartHeight = 400;
    /// <summary>
    /// Sets the names that exist: container_tier_0 to container_tier_5.
    /// </summary>
    const int Tiers = 6;

    public static void Register()
    {
        SpriteLibrary.Register("sea_chart", ChartWidth, ChartHeight, Chart);
        SpriteLibrary.Register("ic_anchor", Size, Size, Anchor);
        SpriteLibrary.Register("ic_prestige", Size, Size, PrestigeStar);
        for (var tier = 0; tier < Tiers; tier++)
        {
            // Tier 0 gets 3 ribs and tier 5 gets 8. The value is held in a variable of its own
            // because tier goes on changing before the painter runs.
            var ribs = tier + 3;
            SpriteLibrary.Register($"container_tier_{tier}", Size, Size, p => Container(p, ribs));
        }
    }

    static void Chart(SpritePainter p)
    {
        p.Fill(Box(0, 0, ChartWidth, ChartHeight), Paint.Vertical("#8FD3F0", "#4EA6D8", 0, ChartHeight));
        var grid = Color.White.WithAlpha(0.16f);
        // Starting half a cell in leaves equal margins: the last line is at 600, 40 short of the
        // right edge.
        for (var x = 40; x < ChartWidth; x += 80)
            p.Fill(Line(x, 0, x, ChartHeight, 1.5f), grid);
        for (var y = 40; y < ChartHeight; y += 80)
            p.Fill(Line(0, y, ChartWidth, y, 1.5f), grid);
        Island(p, Polygon(40, 60, 120, 30, 200, 52, 230, 110, 170, 150, 80, 140, 30, 110));
        Island(p, Polygon(400, 30, 500, 20, 600, 46, 610, 110, 520, 130, 430, 100));
        Island(p, Polygon(90, 250, 180, 230, 260, 260, 250, 330, 160, 370, 70, 330));
        Island(p, Polygon(420, 230, 520, 210, 600, 240, 620, 320, 540, 360, 440, 330));
        Island(p, Polygon(300, 160, 340, 150, 360, 180, 330, 205, 295, 190));
        var route = Color.FromHex("#FFF4D6").WithAlpha(0.8f);
        // The routes meet at (330, 180), on the small middle island, and are painted after the
        // land so that they stay visible on it.
        foreach (var (x0, y0, x1, y1) in new[] { (150, 120, 330, 180), (330, 180, 480, 100), (330, 180, 200, 290), (330, 180, 500, 280) })
            Dashes(p, x0, y0, x1, y1, route);
        Compass(p, 560, 190, 34);
        foreach (var (x, y) in new[] { (260, 60), (380, 330), (40, 200), (600, 380), (300, 380) })
            Wave(p, x, y);
        // Painted last to cover the ends of the grid lines with a 10-pixel border.
        p.Fill(Minus(Box(0, 0, ChartWidth, ChartHeight), Box(10, 10, ChartWidth - 20, ChartHeight - 20, 14)), Color.FromHex("#8A5A2B"));
    }

    /// <summary>
    /// Layers go from largest to smallest, so each leaves a band of the one before: shallows, sand,
    /// light green, dark green. Ground less than 28 pixels from the shore lies outside the darkest
    /// layer, so a small island may show hardly any of it.
    /// </summary>
    static void Island(SpritePainter p, IShape land)
    {
        p.Fill(Grow(land, 10), Color.FromHex("#BFE8F5").WithAlpha(0.7f), 6);
        p.Fill(land, Color.FromHex("#F1DDA8"));
        p.Fill(Grow(land, -14), Color.FromHex("#8CCB73"), 4);
        p.Fill(Grow(land, -28), Color.FromHex("#6DB35A"), 4);
    }

    /// <summary>
    /// Draws only the even twelfths of the way, giving six dashes and a gap at the end. From (150,
    /// 120) to (330, 180), i = 2 draws (180, 130) to (195, 135).
    /// </summary>
    static void Dashes(SpritePainter p, float x0, float y0, float x1, float y1, Color color)
    {
        const int steps = 12;
        for (var i = 0; i < steps; i += 2)
        {
            // The casts matter: whole-number division would make both fractions 0 throughout.
            float a = i / (float)steps, b = (i + 1) / (float)steps;
            p.Fill(Line(x0 + (x1 - x0) * a, y0 + (y1 - y0) * a, x0 + (x1 - x0) * b, y0 + (y1 - y0) * b, 4), color);
        }
    }

    static void Compass(SpritePainter p, float x, float y, float r)
    {
        p.Fill(Circle(x, y, r + 6), Color.FromHex("#FFF4D6").WithAlpha(0.85f));
        p.Fill(Ring(x, y, r, 3), Color.FromHex("#8A5A2B"));
        p.Fill(Polygon(x, y - r, x + 8, y, x, y + r, x - 8, y), Color.FromHex("#C8412F"));
        p.Fill(Polygon(x - r, y, x, y - 8, x + r, y, x, y + 8), Color.FromHex("#3A4A5C"));
        p.Fill(Circle(x, y, 5), Color.FromHex("#FFF4D6"));
    }

    /// <summary>
    /// The point given is the left foot of the zigzag, which extends 30 pixels right and 6 up.
    /// </summary>
    static void Wave(SpritePainter p, float x, float y)
    {
        var foam = Color.White.WithAlpha(0.5f);
        p.Fill(Line(x, y, x + 10, y - 6, 3), foam);
        p.Fill(Line(x + 10, y - 6, x + 20, y, 3), foam);
        p.Fill(Line(x + 20, y, x + 30, y - 6, 3), foam);
    }

    static void Anchor(SpritePainter p)
    {
        var ink = Color.White;
        p.Fill(Ring(64, 26, 12, 8), ink);
        p.Fill(Line(64, 38, 64, 108, 12), ink);
        p.Fill(Line(40, 52, 88, 52, 10), ink);
        // The box covers the ring down to its centre at y 72, leaving the lower half as the
        // anchor's arms. The flukes then cover the cut ends.
        p.Fill(Minus(Ring(64, 72, 38, 10), Box(20, 20, 88, 52)), ink);
        p.Fill(Polygon(18, 78, 34, 64, 36, 86), ink);
        p.Fill(Polygon(110, 78, 94, 64, 92, 86), ink);
    }

    static void PrestigeStar(SpritePainter p)
    {
        p.Fill(Star(64, 70, 58, 26), Color.FromHex("#B86E0A").WithAlpha(0.5f));
        p.Fill(Star(64, 66, 58, 26), Paint.Vertical("#FFE88A", "#F0A21C", 8, 120));
        p.Fill(Star(64, 66, 36, 16), Paint.Vertical("#FFF7D1", "#FFD15A", 30, 100));
        p.Fill(Circle(92, 26, 7), Color.White.WithAlpha(0.9f));
    }

    /// <summary>A container seen from the side, with <paramref name="ribs"/> ribs: more for the higher tiers.</summary>
    static void Container(SpritePainter p, int ribs)
    {
        p.Fill(Box(10, 34, 108, 70, 6), Color.FromHex("#9AA3AD"));
        p.Fill(Box(10, 30, 108, 70, 6), Paint.Vertical("#FFFFFF", "#D9DEE3", 30, 100));
        var rib = Color.FromHex("#B7BFC8");
        // Splits the 96 pixels from x 16 to 112 into one more gap than there are ribs, so none
        // falls on an edge: 3 ribs give a gap of 24 and stand at 40, 64 and 88.
        var gap = 96f / (ribs + 1);
        for (var i = 1; i <= ribs; i++)
            p.Fill(Line(16 + i * gap, 38, 16 + i * gap, 92, 4), rib);
        // The two rails come after the ribs to hide their round caps, which reach 2 pixels beyond
        // 38 and 92.
        p.Fill(Box(10, 30, 108, 8, 4), Color.FromHex("#EEF1F4"));
        p.Fill(Box(10, 92, 108, 8, 4), Color.FromHex("#AEB6BF"));
    }
}
