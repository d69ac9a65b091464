/*
 * Registers one backdrop per row of Ports, named by the row's index, so reordering the rows
 * changes which colours a name gives. The rows share one drawing, Backdrop, and differ only in
 * colours.
 */
using System.Numerics;
using Brinmoor.Engine;
using static Brinmoor.Desktop.Ui.Sprites.Shapes;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>The market card's backdrop per port: a sky over a quay in the port's colours, with stacked crates.</summary>
internal static class MarketSprites
{
    const int Width = 256;
    const int Height = 160;

    static readonly (string Sky, string Horizon, string Quay, string Crate)[] Ports =
    [
        ("#CFE8FF", "#FFF1DC", "#E2C9A6", "#D9964F"),
        ("#FFE1DA", "#FFF4E8", "#E7B7AE", "#C8554F"),
        ("#E8DEFF", "#FBF6FF", "#C9B8E8", "#8C63D1"),
        ("#D4F4EF", "#F1FFFC", "#A8DCD3", "#2BA597"),
    ];

    public static void Register()
    {
        for (var i = 0; i < Ports.Length; i++)
        {
            // A fresh variable per pass: painting happens after the loop, when i already equals
            // Ports.Length, so the painter must not index with i itself.
            var colours = Ports[i];
            SpriteLibrary.Register($"market_bg_{i}", Width, Height, p => Backdrop(p, colours), new Vector4(0f));
        }
    }

    static void Backdrop(SpritePainter p, (string Sky, string Horizon, string Quay, string Crate) c)
    {
        p.Fill(Box(0, 0, Width, Height), Paint.Vertical(c.Sky, c.Horizon, 0, 110));
        p.Fill(Circle(212, 34, 18), Color.White.WithAlpha(0.7f));
        // The gradient ends at 200, below the canvas edge at 160, so the quay gets only about 55%
        // of the way to the sky colour.
        p.Fill(Box(0, 112, Width, 48), Paint.Vertical(c.Quay, c.Sky, 112, 200));
        // Translucent, so places painted twice, such as where mast and boom cross, come out
        // denser.
        var crate = Color.FromHex(c.Crate).WithAlpha(0.35f);
        p.Fill(Box(14, 82, 34, 30, 4), crate);
        p.Fill(Box(50, 82, 34, 30, 4), crate);
        p.Fill(Box(32, 52, 34, 30, 4), crate);
        p.Fill(Box(186, 88, 30, 24, 4), crate);
        p.Fill(Box(218, 88, 30, 24, 4), crate);
        p.Fill(Line(120, 112, 120, 40, 5), crate);
        p.Fill(Line(120, 42, 168, 42, 5), crate);
        p.Fill(Line(160, 42, 160, 70, 2), crate);
    }
}
