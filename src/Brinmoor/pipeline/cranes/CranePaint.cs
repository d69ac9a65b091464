using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// The one default crane paint. Crane models are built with it on every painted-steel part, so a lane can
/// find those parts and repaint them with its own crane material.
/// </summary>
public static class CranePaint
{
    public static Material Default { get; } = new(Color.Gray, "Default Crane Paint");
}
