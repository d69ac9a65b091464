/*
 * Checks the hatch movement of ships that carry part of their load below deck. SpawnFull fills a
 * ship, UnLoad empties it from the top, and once loadIndex falls to underLoadIndex the leaves
 * start to swing while transforming is true. The tests then run frames until the movement ends,
 * and one of them also passes the ship through a GameObjectPool to see that the leaves start shut
 * again.
 */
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

        // Stops one container short of the hold. At level 1 the ship has six slots, two of them in
        // the hold, so this unloads from 6 down to 3 and the next call reaches 2.
        while (ship.loadIndex > model.underLoadIndex + 1)
        {
            ship.UnLoad();
            Assert.False(ship.transforming);
        }
        ship.UnLoad();

        Assert.True(ship.transforming);
        Assert.False(ship.TryReadyUnload());
        // The two answers differ on purpose: containers remain, so the ship is still Unloadable,
        // but TryReadyUnload refuses until the leaves are up.
        Assert.True(ship.Unloadable);
        f.RunUntil(() => !ship.transforming, maxSeconds: 5);
        Assert.True(ship.TryReadyUnload());
        Assert.All(leaves, leaf => Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, leaf.LocalRotation), 1f));
        // An angle alone would not show the direction; the mesh centre lying well above the leaf's
        // own position does.
        Assert.All(leaves, leaf => Assert.True(leaf.GetComponentInChildren<MeshRenderer>()!.Bounds.Center.Y > leaf.Position.Y + 0.8f, "a leaf stands up"));
        Assert.True(model.anims.All(a => !a.IsPlaying()));
    }

    [Fact]
    public void A_ship_back_from_its_pool_comes_with_its_hatches_shut_and_opens_them_again()
    {
        using var f = new TrafficFixture();
        var template = ShipFactory.Build(new VehicleContent { name = "hold ship", kind = VehicleKind.MoreLoadsShip, sections = 3 }, new ShipPalette());
        // Init runs through the created callback, so the ship has its slots before SpawnFull fills
        // them.
        var pool = new GameObjectPool(template.GameObject, created: go => go.GetComponent<VehicleContainerSpot>()!.Init());
        var ship = pool.Take<MoreLoadsShipContainerSpot>();
        var model = (MoreLoadsShipModel)ship.model;
        var leaves = model.anims.SelectMany(a => a.Transform.Children).ToArray();
        ship.SpawnFull(0f, 0, 20, 1, 60);
        while (ship.loadIndex > model.underLoadIndex)
            ship.UnLoad();
        // Only two frames pass before the hold is emptied, so the ship may go back with its leaves
        // still moving.
        f.Runner.Frames(2);
        while (ship.IsLoading)
            GameObjectPool.Release(ship.UnLoad());
        f.Runner.Frame();
        pool.Return(ship.GameObject);

        Assert.Same(ship, pool.Take<MoreLoadsShipContainerSpot>());
        Assert.False(ship.transforming);
        // No frame runs after Take, so the leaves must already be shut when the ship is handed
        // out.
        Assert.All(leaves, leaf => Assert.Equal(0f, Rotations.Angle(Quaternion.Identity, leaf.LocalRotation), 1f));
        ship.SpawnFull(0f, 0, 20, 1, 60);
        while (ship.loadIndex > model.underLoadIndex)
            ship.UnLoad();
        Assert.True(ship.transforming);
        f.RunUntil(() => !ship.transforming, maxSeconds: 5);
        Assert.All(leaves, leaf => Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, leaf.LocalRotation), 1f));
    }
}
