using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Services;
using Brinmoor.Tests.Core.Economy;

namespace Brinmoor.Tests.Pipeline;

/// <summary>
/// A headless runtime with a manager that reports every payment (facility, lane, amount, level), a container
/// catalogue of two tiers, and helpers for straight routes and small hand-built vehicles with round numbers.
/// </summary>
public sealed class TrafficFixture : IDisposable
{
    readonly ManagerFixture economy;

    public TrafficFixture()
    {
        var config = new DefaultsOnlyRemoteConfig();
        config.Activate(ABTest.CURRENCY_TRACK_ALL, true);
        ABTest.Use(config);
        SpeedBaseManager.SpeedBase = 1f;
        economy = new ManagerFixture();
        Manager.Links = Payments;
        Manager.moneyMultiplier = 1;
        Catalogue = ContainerTemplateFactory.CreateCatalogue(new ContainerLook
        {
            tiers = [new ContainerTierLook { nameKey = "t0", color = Color.Blue }, new ContainerTierLook { nameKey = "t1", color = Color.Red }],
        });
    }

    public PaymentLog Payments { get; } = new();

    public HeadlessRunner Runner => economy.Runner;

    public Manager Manager => economy.Manager;

    public ContainerTemplates Catalogue { get; }

    public double Step => Runner.Step;

    /// <summary>A straight route of <paramref name="length"/> along world +Z from the origin.</summary>
    public static BezierPath Straight(float length) =>
        new([Vector3.Zero, new Vector3(0, 0, length / 3f), new Vector3(0, 0, 2f * length / 3f), new Vector3(0, 0, length)]);

    /// <summary>A vehicle template of <paramref name="slots"/> slots and body length <paramref name="size"/>.</summary>
    public static T Template<T>(int slots, float size = 10f, float speed = 10f, float safeDistance = 2f)
        where T : VehicleContainerSpot, new()
    {
        var go = GameObject.CreateTemplate(typeof(T).Name);
        var vehicle = go.AddComponent<T>();
        var model = go.AddComponent<VehicleModel>();
        model.size = size;
        model.containerPivots = Enumerable.Range(0, slots).Select(i => Anchor(go.Transform, $"Slot {i}", new Vector3(0, 1, i))).ToArray();
        vehicle.model = model;
        vehicle.speed = speed;
        vehicle.safeDistance = safeDistance;
        return vehicle;
    }

    /// <summary>A live vehicle made from <paramref name="template"/> on <paramref name="path"/>, its leg from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static T Place<T>(T template, BezierPath path, float from, float to, int level = 0)
        where T : VehicleContainerSpot
    {
        var vehicle = EngineObject.Instantiate(template);
        vehicle.level = level;
        vehicle.Init();
        vehicle.model.path = path;
        vehicle.model.start = from;
        vehicle.model.end = to;
        vehicle.model.ClampedPos = 0f;
        return vehicle;
    }

    public static GameObject Container(double value, int tier = 0)
    {
        var go = new GameObject("container");
        go.AddComponent<ContainerBehaviour>().Init(tier, value);
        return go;
    }

    public static Transform Anchor(Transform parent, string name, Vector3 position)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.LocalPosition = position;
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }

    /// <summary>Runs frames until the condition holds; fails the test if it never does.</summary>
    public int RunUntil(Func<bool> condition, double maxSeconds = 120)
    {
        var frames = 0;
        while (!condition())
        {
            Assert.True(frames * Step < maxSeconds, $"the condition did not hold within {maxSeconds} s");
            Runner.Frame();
            frames++;
        }
        return frames;
    }

    public void Dispose()
    {
        AdContainerGate.Available = AdContainerGate.NoRewardContainers;
        SpeedBaseManager.SpeedBase = 1f;
        economy.Dispose();
        ABTest.Use(new DefaultsOnlyRemoteConfig());
    }
}

public readonly record struct Payment(string Facility, int Lane, double Amount, double UpgradeParameters);

/// <summary>Collects the income reports the manager sends for every payment.</summary>
public sealed class PaymentLog : ManagerLinks
{
    public List<Payment> All { get; } = [];

    public double Total => All.Sum(p => p.Amount);

    public override void LogMetricsEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (name != "facility_earned")
            return;
        All.Add(new Payment(parameters["facility_id"].ToString()!, (int)parameters["lane_index"],
            (double)parameters["coins_plus"] / (double)parameters["x2_coins"], (double)parameters["upgrade_parameters"]));
    }
}

/// <summary>Draws the given floats in turn (then the last one again) and always the given slot.</summary>
public sealed class ScriptedRandom(int slot, params float[] values) : IRandomSource
{
    int next;

    public float Value => values[Math.Min(next++, values.Length - 1)];

    public float Range(float min, float max) => min + (max - min) * Value;

    public int Range(int min, int max) => Math.Clamp(slot, min, max - 1);

    public double NextDouble() => Value;
}
