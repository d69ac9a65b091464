/*
 * Registers painters for the currencies and goods, and for the goods' market cards. Each good has
 * one painter that serves twice: directly for its plain sprite, and through OnCard, which lays
 * down a card and then runs the same painter at a smaller scale. A change to a good's picture
 * therefore shows in both sprites. The painters layer filled shapes from back to front on a
 * 128-unit square, often starting with a darker copy set slightly lower as a shadow or thick edge.
 */
using System.Numerics;
using Brinmoor.Engine;
using static Brinmoor.Desktop.Ui.Sprites.Shapes;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>
/// The money coin, the premium gem and the four specialty goods, in colour; their names are the ones price
/// texts embed as sprite tags. The "trade_" variants sit on a card for the market.
/// </summary>
internal static class CurrencySprites
{
    /// <summary>
    /// The literal coordinates in the painters assume this size without reading it.
    /// </summary>
    const int Size = 128;

    public static void Register()
    {
        SpriteLibrary.Register("ic_coin", Size, Size, Coin);
        SpriteLibrary.Register("ic_cash", Size, Size, Gem);
        SpriteLibrary.Register("dela", Size, Size, Crate);
        SpriteLibrary.Register("moro", Size, Size, Barrel);
        SpriteLibrary.Register("alye", Size, Size, Sack);
        SpriteLibrary.Register("trade_dela", Size, Size, p => OnCard(p, "#FFF1DC", "#F2D3A8", Crate));
        SpriteLibrary.Register("trade_moroco", Size, Size, p => OnCard(p, "#FFE4E1", "#F4B9B1", Barrel));
        SpriteLibrary.Register("trade_alye", Size, Size, p => OnCard(p, "#F1E8FF", "#D6C2F5", Sack));
        SpriteLibrary.Register("kora", Size, Size, Reel);
        SpriteLibrary.Register("trade_kora", Size, Size, p => OnCard(p, "#DFF7F4", "#A9E3DB", Reel));
    }

    /// <summary>
    /// The first disc has the coin's radius but sits 4 lower, so only a crescent of it shows below.
    /// The star gets the same 4-unit offset for its darker copy, and its gradient runs from 37 to
    /// 87, the centre 62 minus and plus the outer radius 25.
    /// </summary>
    public static void Coin(SpritePainter p)
    {
        p.Fill(Circle(64, 68, 56), Color.FromHex("#B86E0A").WithAlpha(0.55f));
        p.Fill(Circle(64, 64, 56), Paint.Vertical("#F8C440", "#DE8B12", 8, 120));
        p.Fill(Circle(64, 62, 45), Paint.Vertical("#FFE88A", "#F5B02A", 17, 107));
        p.Fill(Ring(64, 62, 39, 3), Color.FromHex("#E59A1C").WithAlpha(0.7f));
        p.Fill(Star(64, 66, 25, 11), Color.FromHex("#D98A10"));
        p.Fill(Star(64, 62, 25, 11), Paint.Vertical("#FFF7D1", "#FFD15A", 37, 87));
        p.Fill(Circle(44, 38, 9), Color.White.WithAlpha(0.55f));
    }

    public static void Gem(SpritePainter p)
    {
        // Reaches 2 to 4 units beyond the facets at the sides and bottom, and stays visible there
        // as a dark rim.
        p.Fill(Polygon(34, 30, 94, 30, 118, 56, 64, 118, 10, 56), Color.FromHex("#138A4C"));
        p.Fill(Polygon(34, 26, 94, 26, 116, 52, 12, 52), Paint.Vertical("#9CF7C1", "#4EDC8E", 26, 52));
        p.Fill(Polygon(12, 52, 64, 52, 64, 114), Color.FromHex("#33CF7E"));
        p.Fill(Polygon(64, 52, 116, 52, 64, 114), Color.FromHex("#1FAE63"));
        // Drawn after the two side facets because it overlaps both, covering x = 44 to 84 along
        // the shared edge at y = 52; all three meet at (64, 114).
        p.Fill(Polygon(44, 52, 84, 52, 64, 114), Color.FromHex("#2BC272"));
        p.Fill(Line(40, 34, 56, 34, 5), Color.White.WithAlpha(0.7f));
    }

    public static void Crate(SpritePainter p)
    {
        p.Fill(Box(16, 24, 96, 90, 10), Color.FromHex("#7A4A22"));
        p.Fill(Box(16, 20, 96, 90, 10), Color.FromHex("#9A622F"));
        p.Fill(Box(26, 30, 76, 70, 4), Paint.Vertical("#E0A868", "#C98A4B", 30, 100));
        p.Fill(Line(32, 36, 96, 94, 12), Color.FromHex("#B07740"));
        // Comes after the diagonal brace so that the crossbar lies over it.
        p.Fill(Box(26, 60, 76, 8), Color.FromHex("#9A622F"));
        p.Fill(Line(26, 34, 58, 34, 3), Color.White.WithAlpha(0.35f));
    }

    public static void Barrel(SpritePainter p)
    {
        p.Fill(Box(24, 18, 80, 100, 30), Color.FromHex("#7E2222"));
        p.Fill(Box(24, 14, 80, 100, 30), Paint.Vertical("#E8605A", "#B63A36", 14, 114));
        // The hoops stick out 4 units on either side of the barrel, 20 to 108 against 24 to 104.
        p.Fill(Box(20, 34, 88, 9, 4), Color.FromHex("#5C2A22"));
        p.Fill(Box(20, 86, 88, 9, 4), Color.FromHex("#5C2A22"));
        p.Fill(Line(44, 26, 44, 102, 7), Color.White.WithAlpha(0.28f));
        p.Fill(Box(44, 10, 40, 10, 5), Color.FromHex("#9B3030"));
    }

    public static void Sack(SpritePainter p)
    {
        // The round bottom and the neck are joined first, so that Grow widens the outline of the
        // whole sack and no edge shows where the two overlap.
        var body = Union(Circle(64, 80, 40), Polygon(46, 34, 82, 34, 100, 66, 28, 66));
        p.Fill(Grow(body, 2), Color.FromHex("#4F2F86"));
        p.Fill(body, Paint.Vertical("#B58CF0", "#7B52C7", 34, 120));
        p.Fill(Polygon(48, 10, 64, 30, 80, 10, 72, 30, 56, 30), Color.FromHex("#C7A6F5"));
        // Covers the joint between the ruffle, which ends at 30, and the body, which starts at 34.
        p.Fill(Box(44, 28, 40, 9, 4), Color.FromHex("#5B3A9A"));
        p.Fill(Line(46, 66, 40, 96, 6), Color.White.WithAlpha(0.3f));
    }

    /// <summary>A cable reel: two flanges round a drum wound with teal cable.</summary>
    public static void Reel(SpritePainter p)
    {
        p.Fill(Box(14, 22, 100, 92, 16), Color.FromHex("#0F5E58"));
        p.Fill(Box(28, 30, 72, 76, 8), Paint.Vertical("#4FD8C6", "#1E9C8E", 30, 106));
        // Six windings, at y = 38, 50 and so on to 98. Each drops 4 units to the right, so the
        // last ends at 102, still on the drum that reaches to 106.
        for (var y = 38; y < 100; y += 12)
            p.Fill(Line(30, y, 98, y + 4, 4), Color.FromHex("#177F74").WithAlpha(0.8f));
        // The flanges come after the cable and close the drum at both ends, at x = 28 and x = 100.
        p.Fill(Box(10, 14, 18, 100, 8), Paint.Vertical("#F3C66B", "#C98A2B", 14, 114));
        p.Fill(Box(100, 14, 18, 100, 8), Paint.Vertical("#F3C66B", "#C98A2B", 14, 114));
        p.Fill(Circle(19, 64, 5), Color.FromHex("#7A4E12"));
        p.Fill(Circle(109, 64, 5), Color.FromHex("#7A4E12"));
        p.Fill(Line(36, 34, 60, 34, 4), Color.White.WithAlpha(0.45f));
    }

    /// <summary>The good drawn smaller on a rounded card with a rim.</summary>
    static void OnCard(SpritePainter p, string light, string rim, Action<SpritePainter> good)
    {
        p.Fill(Box(4, 8, 120, 118, 30), Color.Black.WithAlpha(0.18f));
        p.Fill(Box(4, 4, 120, 118, 30), Color.FromHex(rim));
        // Inset by 5 at the top and sides but by 7 at the bottom, which makes the rim look thicker
        // there. The gradient aims at 140, past the card's lower edge at 115, so the face stays
        // lighter than the rim all the way down.
        p.Fill(Box(9, 9, 110, 106, 26), Paint.Vertical(light, rim, 9, 140));
        // Runs last so that the good lies on top of the card. At 0.72 a 128-unit picture takes up
        // about 92 units, which fits the 110 by 106 face.
        p.Scaled(0.72f, good);
    }
}
