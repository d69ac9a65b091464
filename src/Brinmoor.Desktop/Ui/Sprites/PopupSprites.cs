using Brinmoor.Engine;
using static Brinmoor.Desktop.Ui.Sprites.Shapes;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>The rate-us stars, lit and unlit, and the bubble a vehicle kept waiting shows over itself.</summary>
internal static class PopupSprites
{
    const int Size = 128;

    public static void Register()
    {
        SpriteLibrary.Register("rate_star_on", Size, Size, LitStar);
        SpriteLibrary.Register("rate_star_off", Size, Size, UnlitStar);
        SpriteLibrary.Register("angry_bubble", Size, Size, AngryBubble);
    }

    static void LitStar(SpritePainter p)
    {
        p.Fill(Star(64, 70, 58, 27), Color.FromHex("#B86E0A").WithAlpha(0.55f));
        p.Fill(Star(64, 66, 58, 27), Paint.Vertical("#FFE27A", "#F29A16", 8, 120));
        p.Fill(Star(64, 64, 38, 18), Paint.Vertical("#FFF7D1", "#FFCB45", 28, 100));
        p.Fill(Circle(50, 42, 7), Color.White.WithAlpha(0.8f));
    }

    static void UnlitStar(SpritePainter p)
    {
        p.Fill(Star(64, 70, 58, 27), Color.FromHex("#8C97A6").WithAlpha(0.45f));
        p.Fill(Star(64, 66, 58, 27), Paint.Vertical("#E4E9F0", "#C3CCD8", 8, 120));
        p.Fill(Star(64, 64, 38, 18), Color.FromHex("#D6DDE6"));
    }

    /// <summary>A round white bubble with a tail, holding the red cross-vein of an angry driver.</summary>
    static void AngryBubble(SpritePainter p)
    {
        var body = Union(Circle(64, 56, 50), Polygon(44, 92, 70, 100, 40, 124));
        p.Fill(Grow(body, 5), Color.FromHex("#1F2A38").WithAlpha(0.35f), 3);
        p.Fill(body, Paint.Vertical("#FFFFFF", "#E9EEF4", 6, 124));
        var vein = Paint.Vertical("#FF5A4E", "#D3261C", 20, 92);
        for (var i = 0; i < 4; i++)
        {
            // Four bent strokes whose open sides face the middle.
            var corner = Union(Line(44, 36, 56, 36, 11), Line(44, 36, 44, 48, 11));
            p.Fill(Rotate(corner, 64, 56, i * 90f), vein);
        }
    }
}
