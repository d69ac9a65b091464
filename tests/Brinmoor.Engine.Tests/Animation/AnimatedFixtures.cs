using System.Globalization;
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Animation;

/// <summary>An interface-like element with the kinds of values clips and tweens drive.</summary>
public class Gauge : Behaviour
{
    public Vector2 Offset;
    float glow;

    public float FillAmount { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Alpha { get; set; } = 1f;

    /// <summary>Not public, so only a registration makes it animatable.</summary>
    internal float GlowStore
    {
        get => glow;
        set => glow = value;
    }

    static Gauge() => AnimatedProperties.Register<Gauge>("Glow", static g => g.GlowStore, static (g, v) => g.GlowStore = v);
}

/// <summary>A coloured element without a transparency group: fades go through the colour's alpha.</summary>
public class Tint : Behaviour
{
    public Color Color { get; set; } = new(0.2f, 0.4f, 0.6f, 1f);
}

/// <summary>Receives clip events by name, like an event relay on a model, and writes what it got.</summary>
public class EventLog : Behaviour
{
    public readonly List<string> Calls = [];
    public Action<string>? OnCall;

    public void Ping() => Record("Ping");

    public void Count(int n) => Record($"Count({n})");

    public void Weigh(float f) => Record(string.Create(CultureInfo.InvariantCulture, $"Weigh({f})"));

    public void Note(string? s) => Record($"Note({s})");

    public void Full(AnimationEvent e) => Record($"Full({e.Function}@{e.Time})");

    public void Mark(string? s) => Record(s ?? "?");

    void Record(string call)
    {
        Calls.Add(call);
        OnCall?.Invoke(call);
    }
}

/// <summary>A root with "Child/Sub" below it; the gauge sits on Sub and the player on the root.</summary>
public sealed class AnimatedRig : IDisposable
{
    public AnimatedRig(double step = 0.1)
    {
        Runner = new HeadlessRunner(step);
        Root = new GameObject("root");
        Child = new GameObject("Child");
        Child.Transform.SetParent(Root.Transform);
        Sub = new GameObject("Sub");
        Sub.Transform.SetParent(Child.Transform);
        Gauge = Sub.AddComponent<Gauge>();
        Log = Root.AddComponent<EventLog>();
        Player = Root.AddComponent<AnimationPlayer>();
    }

    public HeadlessRunner Runner { get; }

    public GameObject Root { get; }

    public GameObject Child { get; }

    public GameObject Sub { get; }

    public Gauge Gauge { get; }

    public EventLog Log { get; }

    public AnimationPlayer Player { get; }

    public void Dispose() => Runner.Dispose();
}

public static class Curves
{
    public static AnimationCurve Line(float from, float to, float seconds = 1f) => AnimationCurve.Linear(0f, from, seconds, to);

    public static AnimationCurve Hold(float value, float seconds = 1f) => AnimationCurve.Constant(0f, seconds, value);
}

public static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static void Equal(Vector4 expected, Vector4 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector4.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static void Equal(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"expected {expected}, got {actual}");
}
