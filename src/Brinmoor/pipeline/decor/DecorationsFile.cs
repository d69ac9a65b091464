using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// The port's scenery that lives: named decorations (props and walkers placed at a lane) and one set per port
/// naming the decoration of each lane, by the lane's place in the port. Read from content/lanes.
/// </summary>
public sealed class DecorationsFile
{
    public const string File = "decorations.json";

    public Dictionary<string, DecorationLayout> decorations = [];

    /// <summary>One list per port (world index), one decoration name per lane; an empty name leaves the lane bare.</summary>
    public List<List<string>> sets = [];
}

/// <summary>One lane's decoration, in the lane's own space.</summary>
public sealed class DecorationLayout
{
    public List<PropLayout> props = [];
    public List<WalkerLayout> walkers = [];
}

/// <summary>A still shape: "box", "cylinder", "cone" or "sphere", its centre, size and turn about Y.</summary>
public sealed class PropLayout
{
    public string shape = "box";
    public float[] at = [0f, 0f, 0f];
    public float[] size = [1f, 1f, 1f];
    public float yaw;
    public Color color = new(0.6f, 0.6f, 0.6f);
    public bool glow;
}

/// <summary>Walkers in hi-vis that stroll about a box, resting between walks and hopping while they walk.</summary>
public sealed class WalkerLayout
{
    public int count = 1;
    public float[] areaCenter = [0f, 0f, 0f];
    public float[] areaSize = [6f, 0f, 6f];
    public float walkSpeed = 1.4f;
    public float jumpTime = 0.34f;
    public float jumpHeight = 0.18f;
    public float[] restTime = [1f, 4f];
    public Color vest = new(1f, 0.55f, 0.05f);
    public Color helmet = new(0.97f, 0.97f, 0.95f);
}
