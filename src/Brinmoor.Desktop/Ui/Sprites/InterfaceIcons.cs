/*
 * Registers single-colour glyphs on a 128-pixel canvas, nearly all described by a short list of
 * shapes in Register. The shapes are built at once, while Icon wraps them in a painter that fills
 * them later. As the parts share one opaque colour, they merge where they overlap and a later part
 * cannot erase an earlier one; gaps have to be cut with Minus.
 */
using Brinmoor.Engine;
using static Brinmoor.Desktop.Ui.Sprites.Shapes;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>White glyph icons for buttons and badges; the image colour tints them.</summary>
internal static class InterfaceIcons
{
    const int Size = 128;
    static readonly Color Ink = Color.White;

    public static void Register()
    {
        // The two strokes share the point (54, 90), where their round caps form a smooth joint;
        // the chevrons are joined the same way.
        Icon("ic_check", Line(30, 66, 54, 90, 16), Line(54, 90, 100, 38, 16));
        Icon("ic_close", Line(34, 34, 94, 94, 16), Line(94, 34, 34, 94, 16));
        Icon("ic_plus", Line(64, 26, 64, 102, 18), Line(26, 64, 102, 64, 18));
        Icon("ic_minus", Line(26, 64, 102, 64, 18));
        // The shaft runs on to x 60, past the head's base at 40, so its round end is hidden within
        // the head.
        Icon("ic_arrow_right", Polygon(40, 22, 98, 64, 40, 106), Line(20, 64, 60, 64, 20));
        Icon("ic_arrow_left", Polygon(88, 22, 30, 64, 88, 106), Line(68, 64, 108, 64, 20));
        Icon("ic_arrow_up", Polygon(22, 72, 64, 20, 106, 72), Line(64, 60, 64, 106, 22));
        Icon("ic_arrow_down", Polygon(22, 56, 64, 108, 106, 56), Line(64, 22, 64, 68, 22));
        Icon("ic_chevron_right", Line(48, 28, 84, 64, 16), Line(84, 64, 48, 100, 16));
        Icon("ic_chevron_left", Line(80, 28, 44, 64, 16), Line(44, 64, 80, 100, 16));
        Icon("ic_star", Star(64, 68, 54, 24));
        Icon("ic_boost", Polygon(74, 8, 28, 72, 60, 72, 50, 120, 100, 50, 68, 50));
        Icon("ic_play", Polygon(44, 28, 100, 64, 44, 100));
        Icon("ic_ad", Minus(Box(12, 24, 104, 80, 20), Polygon(52, 44, 82, 64, 52, 84)));
        // The shackle is a rounded box less a smaller one, leaving a bar 12 pixels thick; its
        // lower end, from y 56 down, overlaps the body.
        Icon("ic_lock", Minus(Box(22, 56, 84, 62, 14), Union(Circle(64, 82, 9), Box(60, 84, 8, 18, 3))), Minus(Box(34, 14, 60, 62, 30), Box(46, 26, 36, 50, 18)));
        Icon("ic_info", Minus(Circle(64, 64, 56), Union(Circle(64, 38, 8), Box(57, 54, 14, 40, 6))));
        Icon("ic_clock", Ring(64, 64, 51, 10), Line(64, 64, 64, 34, 9), Line(64, 64, 86, 74, 9));
        Icon("ic_gear", Gear());
        Icon("ic_map", Polygon(12, 28, 44, 16, 84, 28, 116, 16, 116, 100, 84, 112, 44, 100, 12, 112));
        Icon("ic_map_pin", Minus(Union(Circle(64, 50, 36), Polygon(34, 66, 94, 66, 64, 118)), Circle(64, 50, 14)));
        Icon("ic_gift", Box(18, 56, 92, 60, 8), Box(12, 36, 104, 20, 6), Circle(48, 26, 14), Circle(80, 26, 14));
        Icon("ic_trophy", Union(Box(32, 14, 64, 34), Circle(64, 46, 32)), Ring(32, 38, 16, 8), Ring(96, 38, 16, 8), Box(56, 70, 16, 24), Box(36, 94, 56, 18, 5));
        Icon("ic_shop", Box(20, 44, 88, 72, 12), Ring(64, 44, 22, 9));
        Icon("ic_sound_on", Polygon(16, 48, 40, 48, 70, 20, 70, 108, 40, 80, 16, 80), Ring(66, 64, 26, 8), Ring(66, 64, 46, 8));
        Icon("ic_sound_off", Polygon(16, 48, 40, 48, 70, 20, 70, 108, 40, 80, 16, 80), Line(84, 46, 114, 82, 10), Line(114, 46, 84, 82, 10));
        Icon("ic_vibrate", Minus(Box(38, 14, 52, 100, 12), Box(46, 26, 36, 72, 4)), Line(18, 40, 18, 88, 8), Line(110, 40, 110, 88, 8));
        Icon("ic_mail", Minus(Box(10, 28, 108, 76, 12), Polygon(16, 32, 64, 70, 112, 32, 112, 40, 64, 78, 16, 40)));
        Icon("ic_hand", Union(Box(48, 10, 22, 70, 11), Box(36, 56, 70, 62, 22), Box(24, 64, 24, 36, 12)));
        Icon("ic_menu", Line(24, 36, 104, 36, 14), Line(24, 64, 104, 64, 14), Line(24, 92, 104, 92, 14));
    }

    /// <summary>
    /// The painter keeps the parts and reads them whenever it runs, so they must not be changed
    /// after registration.
    /// </summary>
    static void Icon(string name, params IShape[] parts) =>
        SpriteLibrary.Register(name, Size, Size, p =>
        {
            foreach (var part in parts)
                p.Fill(part, Ink);
        });

    static IShape Gear()
    {
        var teeth = new IShape[9];
        teeth[0] = Circle(64, 64, 40);
        // Tooth i is the top one turned clockwise by 45 degrees times i, so i = 2 points right.
        // Its inner end is 28 pixels from the centre, well within the body's radius of 40, so no
        // gap opens.
        for (var i = 0; i < 8; i++)
            teeth[i + 1] = Rotate(Box(54, 6, 20, 30, 5), 64, 64, i * 45f);
        // The hole is cut from the finished union.
        return Minus(Union(teeth), Circle(64, 64, 17));
    }
}
