using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Sample;

/// <summary>
/// The engine's showcase scene: coloured boxes driven round a paved track by routines, over a lit ground
/// with a little depot and trees, confetti bursting from the depot roof, and a card in the corner that
/// counts the clicks of its button. It is built from engine types only, so tests build it without a window.
/// </summary>
public static class SampleScene
{
    public const string Name = "Sample";
    public const int BoxCount = 6;
    public const float BoxSpeed = 2.4f;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    /// <summary>The closed track the boxes follow, in world units on the ground plane.</summary>
    public static BezierPath CreateTrack() => BezierPath.FromAnchors(
        [
            new Vector3(-6.5f, 0f, -2.5f),
            new Vector3(-2f, 0f, -4.8f),
            new Vector3(4f, 0f, -4f),
            new Vector3(6.8f, 0f, 0.2f),
            new Vector3(3.5f, 0f, 3.6f),
            new Vector3(-3f, 0f, 3.2f),
        ],
        closed: true);

    static void Build(Scene scene)
    {
        var track = CreateTrack();
        SampleWorld.AddCamera();
        SampleWorld.AddSun(scene.Runtime);
        SampleWorld.AddGround(track);
        SampleWorld.AddScenery();
        AddBoxes(track);
        SamplePanel.Build(AddFountain());
    }

    static BurstFountain AddFountain()
    {
        var go = new GameObject("Fountain");
        go.Transform.Position = new Vector3(0.3f, 2.1f, -0.4f);
        go.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var fountain = go.AddComponent<BurstFountain>();
        fountain.Emitter = BurstFountain.CreateEmitter(go);
        return fountain;
    }

    static void AddBoxes(BezierPath track)
    {
        var model = ModelBuilder.ForTemplate("Box");
        model.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.8f, 0.8f, 1.5f), SamplePalette.Boxes[0], name: "Body");
        model.Box(new Vector3(0f, 0.87f, 0f), new Vector3(0.7f, 0.04f, 1.4f), SamplePalette.Concrete, name: "Lid");
        var mover = model.Root.GameObject.AddComponent<PathMover>();
        mover.Path = track;
        mover.Speed = BoxSpeed;
        var boxes = new GameObject("Boxes");
        for (var i = 0; i < BoxCount; i++)
        {
            var box = EngineObject.Instantiate(model.Root.GameObject, boxes.Transform);
            box.Name = $"Box {i + 1}";
            box.GetComponent<PathMover>()!.Distance = track.Length * i / BoxCount;
            box.Transform.Find("Body")!.GetComponent<MeshRenderer>()!.Material = model.Paint(SamplePalette.Boxes[i % SamplePalette.Boxes.Length]);
        }
    }
}
