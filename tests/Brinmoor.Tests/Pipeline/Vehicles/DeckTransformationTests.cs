using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class DeckTransformationTests
{
    [Fact]
    public void Once_only_the_hold_is_left_the_hatch_leaves_fold_up_and_hold_back_the_ships_own_readiness()
    {
        using var f = new TrafficFixture();
        var template = ShipFactory.Build(new VehicleContent { name = "hold ship", kind = VehicleKind.MoreLoadsShip, sections = 5 }, new ShipPalette());
        var ship = (MoreLoadsShipContainerSpot)TrafficFixture.Place(template, TrafficFixture.Straight(200), 0, 200, level: 1);
        ship.SpawnFull(0f, 0, 20, 1, 60);
        var model = (MoreLoadsShipModel)ship.model;
        var leaves = model.anims.SelectMany(a => a.Transform.Children).ToArray();
        Assert.Equal(2 * model.anims.Length, leaves.Length);

        while (ship.loadIndex > model.underLoadIndex + 1)
        {
            ship.UnLoad();
            Assert.False(ship.transforming);
        }
        ship.UnLoad();

        Assert.True(ship.transforming);
        Assert.False(ship.TryReadyUnload());
        Assert.True(ship.Unloadable);
        f.RunUntil(() => !ship.transforming, maxSeconds: 5);
        Assert.True(ship.TryReadyUnload());
        Assert.All(leaves, leaf => Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, leaf.LocalRotation), 1f));
        Assert.All(leaves, leaf => Assert.True(leaf.GetComponentInChildren<MeshRenderer>()!.Bounds.Center.Y > leaf.Position.Y + 0.8f, "a leaf stands up"));
        Assert.True(model.anims.All(a => !a.IsPlaying()));
    }
}
