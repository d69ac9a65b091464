using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Range = Brinmoor.Core.Range;

namespace Brinmoor.Tests.Pipeline;

/// <summary>
/// Small hand-built crane models with round numbers, so targets and timings can be worked out on paper.
/// Gantry: rolls 20 units along world Z (-10..10), the cab travels 20 along world X (-10..10) at height 10,
/// the hoist hangs 0..-10 below the cab and the container pivot 1 below the hoist (pivot height 9 down to -1).
/// Luffing: arm of length 10 pivoting 5 above the ground, angles 10..80, clamp at most 2 below the arm's end.
/// </summary>
public static class CraneRig
{
    public static CraneModel Gantry(out Crane crane)
    {
        var root = new GameObject("gantry crane");
        root.SetActive(false);
        crane = root.AddComponent<Crane>();
        var modelObject = new GameObject("model");
        modelObject.Transform.SetParent(root.Transform, false);
        var model = modelObject.AddComponent<CraneModel>();
        var boom = Child(modelObject.Transform, "boom", new Vector3(0, 10, 0), 90f);
        model.cab = Child(boom, "cab", Vector3.Zero, 0f);
        model.crane = Child(model.cab, "hoist", Vector3.Zero, 0f);
        model.containerPivot = Child(model.crane, "pivot", new Vector3(0, -1, 0), 0f);
        model.containerHeight = 1f;
        model.modelXRange = new Range(-10, 10);
        model.cabZRange = new Range(-10, 10);
        model.craneYRange = new Range(0, -10);
        crane.model = model;
        crane.xSpeed = 1f;
        crane.zSpeed = 1f;
        crane.ySpeed = 1f;
        crane.isMoneyGain = true;
        crane.money = 1;
        root.SetActive(true);
        return model;
    }

    public static LuffingCrane Luffing(out Crane crane)
    {
        var root = new GameObject("luffing crane");
        root.SetActive(false);
        crane = root.AddComponent<Crane>();
        var modelObject = new GameObject("model");
        modelObject.Transform.SetParent(root.Transform, false);
        var model = modelObject.AddComponent<LuffingCrane>();
        model.body = Child(modelObject.Transform, "body", new Vector3(0, 5, 0), 0f);
        var mount = Child(model.body, "arm mount", Vector3.Zero, -90f);
        model.arm = Child(mount, "arm", Vector3.Zero, 0f);
        model.armEnd = Child(model.arm, "arm end", new Vector3(10, 0, 0), 0f);
        model.clamp = Child(modelObject.Transform, "clamp", Vector3.Zero, 0f);
        model.containerPivot = Child(model.clamp, "pivot", Vector3.Zero, 0f);
        model.containerHeight = 1f;
        model.minRotArm = 10f;
        model.maxRotArm = 80f;
        model.maxClampY = -2f;
        crane.model = model;
        crane.xSpeed = 90f;
        crane.zSpeed = 90f;
        crane.ySpeed = 5f;
        root.SetActive(true);
        return model;
    }

    static Transform Child(Transform parent, string name, Vector3 position, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return go.Transform;
    }
}
