using Range = Brinmoor.Core.Range;

namespace Brinmoor.Pipeline;

/// <summary>
/// One crane model as kept in content/pipeline/cranes.json: its working values and its main dimensions,
/// in metres in the crane's own frame (+Z along the rails, +X across toward the outreach, +Y up).
/// </summary>
public sealed class CraneContent
{
    public string name = "";
    public string kind = CraneKind.YardGantry;
    public int count = 1;
    public float xSpeed = 0.3f;
    public float ySpeed = 0.6f;
    public float zSpeed = 0.4f;
    public float afterDelay = 0.3f;

    /// <summary>Defaults for a crane the lane does not drive (the replicator's).</summary>
    public float speedBase = 1f;
    public double money = 1;
    public bool isMoneyGain;

    /// <summary>Gantry: where the whole crane may roll along its rails.</summary>
    public Range travel = new(-6f, 6f);

    /// <summary>Gantry: where the cab may travel across, toward +X.</summary>
    public Range trolley = new(-5f, 5f);

    /// <summary>Gantry: height of the girders the cab runs on.</summary>
    public float height = 14f;

    /// <summary>Gantry: container pivot height with the hoist up, and at the bottom of its travel.</summary>
    public float liftHeight = 9f;
    public float lowestHeight;

    /// <summary>Gantry: distance between the two leg frames across, and between the legs of a frame along the rails.</summary>
    public float gauge = 12f;
    public float legSpacing = 8f;

    /// <summary>Luffing: top of the pedestal, where the body slews.</summary>
    public float pedestalHeight = 6f;

    /// <summary>Luffing: the arm's hinge above the body, on the slewing axis.</summary>
    public float armPivotHeight = 3f;
    public float armLength = 20f;
    public float minArm = 15f;
    public float maxArm = 75f;

    /// <summary>Luffing: the highest the clamp may hang, relative to the arm's end (negative is below).</summary>
    public float clampTop = -4.5f;
}
