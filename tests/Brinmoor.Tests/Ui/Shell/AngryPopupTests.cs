/*
 * Follows the bubble that appears over a ship kept waiting at its unloading point, from spawning
 * to removal. A spawner with a short wait limit brings in one ship, and the test runs the traffic
 * until a popup turns up under the interface root, then checks its anchor, its scale and its
 * lifetime.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using Brinmoor.Tests.Pipeline;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class AngryPopupTests
{
    [Fact]
    public void A_ship_kept_waiting_gets_a_bubble_at_its_bubble_point_on_the_interface_that_pops_up_stays_and_goes()
    {
        using var f = new TrafficFixture();
        var canvas = new GameObject("Interface", rectTransform: true).AddComponent<Canvas>();
        var root = UiFactory.Fill("WorldLabels", canvas.Transform);
        var template = TrafficFixture.Template<ShipContainerSpot>(4);
        template.model.angryPivot = TrafficFixture.Anchor(template.Transform, "Popup", new Vector3(0f, 16f, 0f));
        var spawner = SpawnerRig.Spawner(template, UnlockType.ship, SpawnerRig.Route(300, unloadAt: 80));
        // With noLoad set the ship stays unserved, so the three-second wait limit is sure to run
        // out.
        spawner.noLoad = true;
        spawner.maxWaitTime = 3f;
        spawner.angryPopup = AngryPopupBuilder.Template(root, lifeTime: 2f);
        spawner.Begin();
        f.RunUntil(() => spawner.Unloadable);
        var ship = spawner.unloader!;

        f.RunUntil(() => root.GetComponentInChildren<AngryPopup>() is not null, maxSeconds: 10);
        var popup = root.GetComponentInChildren<AngryPopup>()!;
        Assert.Same(ship, popup.vehicle);
        f.Runner.Frame();
        Assert.Same(ship.model.angryPivot, popup.GetComponent<WorldAnchor>()!.Target);
        var bubble = popup.Transform.Find("Bubble")!;
        // A scale strictly between 0 and 1 catches the bubble while it is still growing.
        Assert.InRange(bubble.LocalScale.X, 0.01f, 0.99f);

        f.Runner.Seconds(1.0);
        Assert.Equal(1f, bubble.LocalScale.X, 3);
        // Popping up, the two seconds of its life, shrinking away.
        var life = f.Step + 1.0 + f.RunUntil(() => popup.IsDestroyed, maxSeconds: 10) * f.Step;
        // The phases add up to 0.3 + 2.0 + 0.2 = 2.5 seconds, with 0.1 allowed either way for
        // frame steps. The measured time includes the frame and the second already run above.
        Assert.InRange(life, 0.3 + 2.0 + 0.2 - 0.1, 0.3 + 2.0 + 0.2 + 0.1);
        Assert.Null(root.GetComponentInChildren<AngryPopup>());
    }
}
