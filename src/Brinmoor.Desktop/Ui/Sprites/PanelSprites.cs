using System.Numerics;
using Brinmoor.Engine;
using static Brinmoor.Desktop.Ui.Sprites.Shapes;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>White shapes meant to be tinted: panels for nine-slicing, circles, rings, soft shadows and glows.</summary>
internal static class PanelSprites
{
    public const int PanelSize = 128;
    public const float PanelRadius = 48f;

    public static void Register()
    {
        SpriteLibrary.Register("white", 8, 8, p => p.Fill(Box(0, 0, 8, 8), Color.White));
        SpriteLibrary.Register(Image.RoundedSprite, PanelSize, PanelSize,
            p => p.Fill(Box(0, 0, PanelSize, PanelSize, PanelRadius), Color.White), new Vector4(PanelRadius));
        SpriteLibrary.Register("rounded_outline", PanelSize, PanelSize,
            p => p.Fill(Minus(Box(0, 0, PanelSize, PanelSize, PanelRadius), Box(8, 8, PanelSize - 16, PanelSize - 16, PanelRadius - 8)), Color.White),
            new Vector4(PanelRadius));

        // A raised button face: a light lip on top and a darker band at the bottom; the tint colours it.
        SpriteLibrary.Register("button", PanelSize, PanelSize, p =>
        {
            p.Fill(Box(0, 0, PanelSize, PanelSize, PanelRadius), Color.FromHex("#C9CED6"));
            p.Fill(Box(0, 0, PanelSize, PanelSize - 10, PanelRadius), Paint.Vertical("#FFFFFF", "#ECEFF3", 0, PanelSize - 10));
            p.Fill(Box(10, 5, PanelSize - 20, 18, 9), Color.White.WithAlpha(0.45f));
        }, new Vector4(PanelRadius));

        SpriteLibrary.Register("circle", PanelSize, PanelSize, p => p.Fill(Circle(64, 64, 63), Color.White));
        SpriteLibrary.Register("ring", PanelSize, PanelSize, p => p.Fill(Ring(64, 64, 56, 12), Color.White));

        // Soft shadow: the panel's shape blurred over 32 pixels; sliced, its corners grow with the blur.
        SpriteLibrary.Register("shadow", PanelSize, PanelSize,
            p => p.Fill(Box(32, 32, PanelSize - 64, PanelSize - 64, 24), Color.White, feather: 30f), new Vector4(56f));
        SpriteLibrary.Register("glow", PanelSize, PanelSize,
            p => p.Fill(Circle(64, 64, 34), Color.White, feather: 30f));
    }
}
