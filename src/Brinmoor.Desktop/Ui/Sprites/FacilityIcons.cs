/*
 * Registers small full-colour pictures under "ic_" names, with a painting method for each that
 * runs only when the sprite is painted, not when it is registered. The painters draw with absolute
 * coordinates on a 128-pixel canvas, y growing downward, and a later fill covers an earlier one,
 * so the order of calls is the order of depth. Crate and Badge are the shared building blocks. The
 * painters hold no changing state, which matters because PaintedAtlas runs them in parallel.
 */
using Brinmoor.Engine;
using static Brinmoor.Desktop.Ui.Sprites.Shapes;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>Coloured pictures of the six facilities, a container, and the four upgrade kinds, for tabs and cells.</summary>
internal static class FacilityIcons
{
    /// <summary>
    /// The painters' coordinates are plain numbers made for 128 pixels, so another value here
    /// changes the canvas without rescaling the drawings.
    /// </summary>
    const int Size = 128;
    static readonly Color Steel = Color.FromHex("#3D4B5C");
    static readonly Color Shade = Color.Black.WithAlpha(0.18f);

    /// <summary>
    /// PaintedAtlas.PaintRegistered takes the names known when it is called, so this must have run
    /// by then for the icons to be in that atlas.
    /// </summary>
    public static void Register()
    {
        SpriteLibrary.Register("ic_container", Size, Size, Container);
        SpriteLibrary.Register("ic_ship_crane", Size, Size, ShipCrane);
        SpriteLibrary.Register("ic_truck", Size, Size, Truck);
        SpriteLibrary.Register("ic_yard_crane", Size, Size, YardCrane);
        SpriteLibrary.Register("ic_ship", Size, Size, Ship);
        SpriteLibrary.Register("ic_yard", Size, Size, Yard);
        SpriteLibrary.Register("ic_train", Size, Size, Train);
        SpriteLibrary.Register("ic_speed", Size, Size, Speed);
        SpriteLibrary.Register("ic_spawn", Size, Size, Spawn);
        SpriteLibrary.Register("ic_level", Size, Size, Level);
        SpriteLibrary.Register("ic_money", Size, Size, Money);
    }

    /// <summary>
    /// The shade goes first, 3 pixels lower, so only a thin strip of it shows under the body; the
    /// height drawn is therefore h + 3.
    /// </summary>
    static void Crate(SpritePainter p, float x, float y, float w, float h, string top, string bottom)
    {
        p.Fill(Box(x, y + 3, w, h, 4), Shade);
        p.Fill(Box(x, y, w, h, 4), Paint.Vertical(top, bottom, y, y + h));
        // Ribs start 8 pixels in, 10 apart, and stop 4 short of the right edge: a width of 30
        // gives two, at x + 8 and x + 18, since x + 28 is past x + 26.
        for (var rib = x + 8; rib < x + w - 4; rib += 10)
            p.Fill(Line(rib, y + 5, rib, y + h - 5, 3), Color.Black.WithAlpha(0.14f));
    }

    static void Container(SpritePainter p) => Crate(p, 10, 30, 108, 70, "#F2784B", "#C9502A");

    static void ShipCrane(SpritePainter p)
    {
        p.Fill(Line(30, 116, 30, 26, 10), Steel);
        p.Fill(Line(70, 116, 70, 26, 10), Steel);
        p.Fill(Line(12, 28, 120, 28, 12), Color.FromHex("#F2B632"));
        p.Fill(Line(30, 70, 70, 70, 7), Steel);
        p.Fill(Line(100, 28, 100, 60, 3), Steel);
        // Painted after the cable so that it covers the cable's round end at y 60.
        Crate(p, 86, 60, 30, 22, "#4FA3E0", "#2F7DBA");
        p.Fill(Box(24, 14, 52, 14, 4), Color.FromHex("#E09A1E"));
    }

    static void Truck(SpritePainter p)
    {
        Crate(p, 8, 30, 76, 54, "#4FA3E0", "#2F7DBA");
        p.Fill(Box(86, 44, 34, 40, 8), Paint.Vertical("#F05E5E", "#C73C3C", 44, 84));
        p.Fill(Box(94, 50, 18, 14, 3), Color.FromHex("#CFE8FA"));
        // Cargo box and cab both end at y 84, where this bar starts, so it hides the box's shade.
        // The wheels reach up to y 85 and must come after it.
        p.Fill(Box(6, 84, 116, 10, 4), Steel);
        foreach (var x in new[] { 26f, 60f, 102f })
        {
            p.Fill(Circle(x, 98, 13), Color.FromHex("#2A2F36"));
            p.Fill(Circle(x, 98, 5), Color.FromHex("#AAB4C0"));
        }
    }

    static void YardCrane(SpritePainter p)
    {
        p.Fill(Line(20, 118, 20, 24, 10), Color.FromHex("#F2B632"));
        p.Fill(Line(108, 118, 108, 24, 10), Color.FromHex("#F2B632"));
        p.Fill(Line(14, 24, 114, 24, 12), Color.FromHex("#E09A1E"));
        p.Fill(Box(52, 20, 24, 16, 4), Steel);
        p.Fill(Line(64, 36, 64, 60, 3), Steel);
        Crate(p, 40, 60, 48, 28, "#6CC070", "#3E9A4A");
        Crate(p, 30, 92, 68, 24, "#F2784B", "#C9502A");
    }

    static void Ship(SpritePainter p)
    {
        Crate(p, 30, 30, 30, 26, "#F2784B", "#C9502A");
        Crate(p, 62, 30, 30, 26, "#4FA3E0", "#2F7DBA");
        p.Fill(Box(94, 22, 18, 34, 4), Color.White);
        p.Fill(Box(98, 28, 10, 6, 2), Color.FromHex("#9FD0F0"));
        p.Fill(Polygon(6, 58, 122, 58, 108, 98, 20, 98), Paint.Vertical("#2F4A6B", "#1E324B", 58, 98));
        // The stripe is narrower than the deck to stay within the slanted hull: at its lower edge,
        // y 66, the hull spans about 8.8 to 119.2.
        p.Fill(Box(14, 58, 102, 8), Color.FromHex("#D94B4B"));
        p.Fill(Box(0, 100, 128, 18, 9), Color.FromHex("#3FA6D9").WithAlpha(0.6f));
    }

    static void Yard(SpritePainter p)
    {
        p.Fill(Box(4, 104, 120, 14, 6), Color.FromHex("#8C96A3"));
        Crate(p, 10, 74, 50, 30, "#F2784B", "#C9502A");
        Crate(p, 66, 74, 50, 30, "#4FA3E0", "#2F7DBA");
        // Rows go from the ground up, so the shade of a higher crate falls on the one beneath:
        // this row's shade ends at y 75, and the row below starts at 74.
        Crate(p, 10, 42, 50, 30, "#6CC070", "#3E9A4A");
        Crate(p, 66, 42, 50, 30, "#F2B632", "#D08A12");
        Crate(p, 38, 10, 50, 30, "#B58CF0", "#7B52C7");
    }

    static void Train(SpritePainter p)
    {
        p.Fill(Box(6, 34, 50, 60, 12), Paint.Vertical("#3FB37F", "#2A8A5E", 34, 94));
        p.Fill(Box(14, 42, 22, 18, 4), Color.FromHex("#CFE8FA"));
        p.Fill(Box(2, 90, 58, 8, 3), Steel);
        Crate(p, 64, 52, 58, 38, "#F2784B", "#C9502A");
        p.Fill(Box(60, 90, 66, 8, 3), Steel);
        foreach (var x in new[] { 20f, 44f, 78f, 108f })
            p.Fill(Circle(x, 104, 10), Color.FromHex("#2A2F36"));
        p.Fill(Box(0, 116, 128, 6, 3), Color.FromHex("#8C96A3"));
    }

    /// <summary>
    /// The inner disc swaps the two colours, which makes the 8-pixel rim stand out at top and
    /// bottom. Both discs are filled solid, so callers draw their glyph afterwards.
    /// </summary>
    static void Badge(SpritePainter p, string top, string bottom)
    {
        p.Fill(Circle(64, 68, 58), Shade);
        p.Fill(Circle(64, 64, 58), Paint.Vertical(top, bottom, 6, 122));
        p.Fill(Circle(64, 64, 50), Paint.Vertical(bottom, top, 14, 114));
    }

    static void Speed(SpritePainter p)
    {
        Badge(p, "#5FC0F5", "#2E86C9");
        p.Fill(Polygon(70, 18, 36, 70, 62, 70, 54, 110, 92, 54, 66, 54), Color.White);
    }

    static void Spawn(SpritePainter p)
    {
        Badge(p, "#7ED67F", "#3E9A4A");
        p.Fill(Ring(64, 64, 32, 10), Color.White);
        p.Fill(Line(64, 64, 64, 42, 8), Color.White);
        p.Fill(Line(64, 64, 80, 72, 8), Color.White);
    }

    static void Level(SpritePainter p)
    {
        Badge(p, "#FFC65C", "#E0891C");
        // The head reaches y 70 and the shaft starts at 66; the overlap joins them without a seam.
        p.Fill(Polygon(30, 70, 64, 30, 98, 70), Color.White);
        p.Fill(Box(50, 66, 28, 32, 4), Color.White);
    }

    static void Money(SpritePainter p)
    {
        Badge(p, "#F58A8A", "#CF4848");
        // Reuses the coin's painter, so a change to the coin shows here too.
        p.Scaled(0.62f, CurrencySprites.Coin);
    }
}
