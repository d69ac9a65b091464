using System.Numerics;

namespace Brinmoor.Engine;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ConstantScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps about the reference resolution, matched by width, height or a blend.</summary>
    ScaleWithScreenSize,
}

/// <summary>Sets its canvas's scale factor from the screen size each frame.</summary>
public sealed class CanvasScaler : Behaviour
{
    float match;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the interface is designed for, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 keeps the reference width, 1 the reference height; between blends the two in log space.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }

    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>
    /// The smallest canvas, in canvas units, the layout on it still fits in: a player's interface scale above 1
    /// enlarges the canvas's contents only as far as that leaves. Zero sets no bound.
    /// </summary>
    public Vector2 SmallestCanvas { get; set; }

    /// <summary>The factor with the player's <paramref name="interfaceScale"/> applied, bounded above 1 by <see cref="SmallestCanvas"/>.</summary>
    public float ScaledFactor(Vector2 screen, float interfaceScale)
    {
        var factor = ComputeScaleFactor(screen);
        var scaled = factor * interfaceScale;
        if (interfaceScale <= 1f || SmallestCanvas.X <= 0f || SmallestCanvas.Y <= 0f)
            return scaled;
        var room = MathF.Min(screen.X / SmallestCanvas.X, screen.Y / SmallestCanvas.Y);
        return MathF.Max(factor, MathF.Min(scaled, room));
    }

    /// <summary>Pixels per canvas unit for a screen of <paramref name="screen"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            return ConstantScaleFactor;
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
            return 1f;
        // Blending the logarithms keeps the result symmetric: doubling one side and halving the other cancels out.
        var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
