using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>The colours of the parts that are not painted steel; the steel itself takes the lane's crane paint.</summary>
public sealed class CraneTrim
{
    /// <summary>The default crane paint, before a lane repaints it.</summary>
    public Color paint = new(0.85f, 0.62f, 0.15f);
    public Color machinery = new(0.9f, 0.9f, 0.88f);
    public Color cabin = new(0.95f, 0.95f, 0.92f);
    public Color glass = new(0.18f, 0.3f, 0.38f);
    public Color rubber = new(0.1f, 0.1f, 0.1f);
    public Color cable = new(0.2f, 0.2f, 0.2f);
    public Color spreader = new(0.95f, 0.78f, 0.2f);
    public Color ballast = new(0.35f, 0.36f, 0.38f);
    public Color rail = new(0.45f, 0.46f, 0.48f);
}
