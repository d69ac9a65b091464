/*
 * Checks two things the gantry model does with its parts: stacking pushed containers under the
 * pivot and repainting its steel. Both cases use CraneRig.Gantry, whose containerHeight of 1 makes
 * the expected offsets whole numbers.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class CraneModelBaseTests
{
    [Fact]
    public void Pushed_containers_hang_one_pitch_below_each_other_turned_like_the_pivot()
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Gantry(out _);
        f.Runner.Frame();
        var containers = Enumerable.Range(0, 3).Select(i => new GameObject($"c{i}")).ToArray();

        foreach (var c in containers)
            model.Push(c);

        // The container at index i hangs i container heights down, the first level with the pivot:
        // 0, -1, -2.
        Assert.Equal([0f, -1f, -2f], containers.Select(c => c.Transform.LocalPosition.Y));
        Assert.All(containers, c => Assert.Equal(model.containerPivot, c.Transform.Parent));
        // The rig's boom is turned 90 degrees, so a container that kept its own world rotation
        // would fail; the small tolerance allows for rounding.
        Assert.All(containers, c => Assert.True(Rotations.Angle(model.containerPivot.Rotation, c.Transform.Rotation) < 0.01f));
        Assert.Same(containers[2], model.Pop());
        Assert.Equal(2, model.Count);
    }

    [Fact]
    public void Repainting_swaps_only_the_default_crane_paint_hidden_parts_included()
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Gantry(out var crane);
        var glass = new Material(Color.Blue);
        var steel = Part(model.cab, CranePaint.Default);
        var window = Part(model.cab, glass);
        var hidden = Part(model.crane, CranePaint.Default);
        // An inactive part must be repainted as well, or it would show the old colour once
        // switched on.
        hidden.GameObject.SetActive(false);
        var lanePaint = new Material(Color.Red);

        crane.SetModelMaterial(lanePaint);

        Assert.Same(lanePaint, steel.Material);
        Assert.Same(lanePaint, hidden.Material);
        // Glass has its own material, so it shows that repainting goes by the current material and
        // not by position in the model.
        Assert.Same(glass, window.Material);
    }

    static MeshRenderer Part(Transform parent, Material material)
    {
        var go = new GameObject("part");
        go.Transform.SetParent(parent, false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }
}
