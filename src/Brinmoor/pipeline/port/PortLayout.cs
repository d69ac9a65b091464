using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// The port as kept in content/lanes/port.json: the lanes side by side along world Z, each built from a lane
/// layout file of the same folder, and the port's colours.
/// </summary>
public sealed class PortLayout
{
    public const string File = "port.json";

    /// <summary>World Z between the middles of two neighbouring lanes.</summary>
    public float laneSpacing = 100f;

    public List<PortLane> lanes = [];

    public PortScenery scenery = new();
}

public sealed class PortLane
{
    /// <summary>The lane layout file in content/lanes.</summary>
    public string layout = "standard.json";

    /// <summary>The lane's crane paint.</summary>
    public Color craneColor = new(0.85f, 0.62f, 0.15f);
}

public sealed class PortScenery
{
    public Color water = new(0.16f, 0.38f, 0.52f);
    public Color quay = new(0.62f, 0.62f, 0.6f);
    public Color quayEdge = new(0.3f, 0.3f, 0.3f);
    public Color road = new(0.23f, 0.24f, 0.26f);
    public Color marking = new(0.92f, 0.9f, 0.8f);
    public Color ballast = new(0.45f, 0.42f, 0.38f);
    public Color sleeper = new(0.35f, 0.27f, 0.2f);
    public Color rail = new(0.55f, 0.56f, 0.58f);
    public Color grass = new(0.36f, 0.55f, 0.3f);
    public Color leaves = new(0.22f, 0.45f, 0.24f);
    public Color bark = new(0.4f, 0.3f, 0.22f);
    public Color bollard = new(0.16f, 0.17f, 0.19f);
    public Color fender = new(0.08f, 0.08f, 0.08f);
    public Color ambientSky = new(0.6f, 0.68f, 0.8f);
    public Color ambientGround = new(0.38f, 0.36f, 0.32f);
    public Color fog = new(0.74f, 0.82f, 0.9f);
    public Color sun = new(1f, 0.96f, 0.88f);
    public float sunIntensity = 1.1f;

    /// <summary>The sun's direction as pitch and yaw in degrees.</summary>
    public float[] sunAngles = [50f, -35f];
}
