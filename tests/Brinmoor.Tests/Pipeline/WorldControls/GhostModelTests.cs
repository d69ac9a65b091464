/*
 * Builds a model of two meshes, one of them on an inactive child, and checks the copy that
 * GhostModel.Build hangs under a lane. Counter counts wake-ups, which also catches a behaviour
 * that was copied, woken and then removed.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.Pipeline.WorldControls;

/// <summary>Blueprints copy a model's meshes in see-through paint and nothing of its behaviour.</summary>
public class GhostModelTests
{
    sealed class Counter : Behaviour
    {
        /// <summary>
        /// Static, so a wake-up on a copy counts as well as one on the model.
        /// </summary>
        public static int Woken;

        protected override void Awake() => Woken++;
    }

    [Fact]
    public void A_blueprint_keeps_the_shape_and_pose_of_the_model_but_none_of_its_behaviour()
    {
        using var save = new SaveFixture();
        using var runner = new HeadlessRunner();
        var model = new GameObject("crane");
        model.Transform.Position = new Vector3(5f, 0f, 2f);
        model.AddComponent<Counter>();
        var paint = new Material(Color.Red);
        model.AddComponent<MeshRenderer>().Material = paint;
        var boom = new GameObject("boom");
        boom.Transform.SetParent(model.Transform, worldPositionStays: false);
        boom.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
        boom.AddComponent<MeshRenderer>().Material = paint;
        // An inactive part still belongs to the shape: the count of 2 renderers below includes it.
        boom.SetActive(false);
        var lane = new GameObject("lane");
        // Reset once the model is complete, so its own wake-up is not counted.
        Counter.Woken = 0;
        var ghostPaint = GhostModel.Paint(new Color(0.4f, 0.8f, 1f, 0.35f));

        var ghost = GhostModel.Build(model, lane.Transform, ghostPaint);
        runner.Frame();

        Assert.Equal(0, Counter.Woken);
        Assert.Null(ghost.GetComponent<Counter>());
        Assert.Same(lane.Transform, ghost.Transform.Parent);
        Assert.Equal(model.Transform.Position, ghost.Transform.Position);
        var renderers = ghost.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Equal(2, renderers.Length);
        Assert.All(renderers, r => Assert.Same(ghostPaint, r.Material));
        Assert.All(renderers, r => Assert.False(r.CastShadows));
        Assert.True(ghostPaint.IsTransparent);
        // The model must keep its own paint, so the ghost paint may go on the copy only.
        Assert.Same(paint, model.GetComponent<MeshRenderer>()!.Material);
    }
}
