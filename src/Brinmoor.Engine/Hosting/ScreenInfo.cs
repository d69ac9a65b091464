namespace Brinmoor.Engine;

/// <summary>The window's size in pixels and the part of it not covered by notches or bars.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 800;

    public float Dpi { get; set; } = 96f;

    /// <summary>In pixels, origin bottom-left, y up, like every screen position of the engine.</summary>
    public Rect SafeArea { get; set; } = new(0, 0, 1280, 800);

    public bool IsFocused { get; internal set; } = true;

    float interfaceScale = 1f;

    /// <summary>The player's interface size: every scaled canvas's factor is multiplied by it (1 is the designed size).</summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public void Resize(int width, int height)
    {
        var full = SafeArea.X == 0 && SafeArea.Y == 0 && SafeArea.Width == Width && SafeArea.Height == Height;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        if (full)
            SafeArea = new Rect(0, 0, Width, Height);
    }
}
