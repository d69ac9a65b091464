/*
 * Checks what SpawnFull and SpawnOne put into a ship's slots. A scripted random source fixes the
 * draws: its first argument picks the slot offered a reward, and the floats decide tier and reward
 * kind in the order they are asked for. The reward tests also set AdContainerGate and
 * allowGoldContainer, both of which must agree before a reward appears, and listen for the spawn
 * event on the hub.
 */
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Services;

using Brinmoor.Tests.Services;

namespace Brinmoor.Tests.Pipeline;

public class FullLoadTests
{
    static VehicleContainerSpot Ship(int slots) =>
        TrafficFixture.Place(TrafficFixture.Template<ShipContainerSpot>(slots), TrafficFixture.Straight(100), 0, 100);

    [Theory]
    [InlineData(1f, 0.7f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 0.3f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0.51f, false)]
    public void Each_slot_is_of_the_next_tier_when_its_draw_does_not_exceed_the_chance(float prob, float draw, bool next)
    {
        using var f = new TrafficFixture();
        f.Runner.Runtime.Random = new ScriptedRandom(0, draw);
        var ship = Ship(4);

        // Tier 0 worth 20 is the current tier and tier 1 worth 60 the next. The comparison
        // includes equality: 0.5 against a chance of 0.5 gives the next tier, 0.51 does not, and a
        // draw of 0 passes even at chance 0.
        ship.SpawnFull(prob, 0, 20, 1, 60);

        Assert.Equal(4, ship.loadIndex);
        Assert.True(ship.readyToUnload);
        Assert.All(ship.loads, c =>
        {
            var container = c!.GetComponent<ContainerBehaviour>()!;
            Assert.Equal(next ? (1, 60.0) : (0, 20.0), (container.Tier, container.Value));
            // A load's index is also its pivot's index, so each container hangs on the pivot of
            // its own slot.
            Assert.Same(c.Transform.Parent, ship.model.containerPivots[Array.IndexOf(ship.loads, c)]);
        });
    }

    [Theory]
    [InlineData(0, 0.5f, 0.2f, "Ad Container")]
    [InlineData(3, 0.1f, 0.2f, "Diamond Container")]
    [InlineData(5, 0.2f, 0.2f, "Ad Container")]
    [InlineData(2, 0.99f, 1f, "Diamond Container")]
    public void With_the_gate_open_the_drawn_slot_brings_a_reward_container(int slot, float rewardDraw, float diamondRate, string reward)
    {
        using var f = new TrafficFixture();
        AdContainerGate.Available = () => true;
        using var events = new EventRecorder();
        events.Hub();
        {
            // Every tier draw is 0.9 (prob 0: current tier); the one draw after the offered slot's is the reward kind.
            var draws = Enumerable.Repeat(0.9f, 7).ToArray();
            // For slot 3, draws 0 to 3 are the tiers of slots 0 to 3, draw 4 is the reward kind,
            // and 5 and 6 serve the last two slots. That makes seven draws for six slots.
            draws[slot + 1] = rewardDraw;
            f.Runner.Runtime.Random = new ScriptedRandom(slot, draws);
            var ship = Ship(6);
            ship.diamondRate = diamondRate;
            ship.allowGoldContainer = true;

            ship.SpawnFull(0f, 0, 20, 1, 60);

            var names = ship.loads.Select(c => c!.Name).ToArray();
            // The draw must be strictly below diamondRate for a diamond: 0.1 against 0.2 gives
            // one, while 0.2 against 0.2 gives an ad container, unlike the tier rule, which
            // includes equality.
            Assert.Equal(reward, names[slot]);
            Assert.All(names.Where((_, i) => i != slot), n => Assert.StartsWith("Container 0.", n));
            // A reward container still carries the tier and value its slot had drawn, so it is
            // worth as much as a normal one.
            Assert.Equal((0, 20.0), (ship.loads[slot]!.GetComponent<ContainerBehaviour>()!.Tier, ship.loads[slot]!.GetComponent<ContainerBehaviour>()!.Value));
            Assert.Equal([VehicleContainerSpot.AdContainerSpawnEvent], events.HubEvents);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void While_the_gate_says_no_or_the_lane_is_out_of_view_every_slot_gets_a_normal_container(bool gateOpen, bool inView)
    {
        using var f = new TrafficFixture();
        AdContainerGate.Available = () => gateOpen;
        using var events = new EventRecorder();
        events.Hub();
        {
            var ship = Ship(8);
            // Each case closes just one of the two conditions, which shows that neither is enough
            // alone.
            ship.allowGoldContainer = inView;

            ship.SpawnFull(0.5f, 0, 20, 1, 60);

            // The name must begin with "Container ", which rules out both "Ad Container" and
            // "Diamond Container".
            Assert.All(ship.loads, c => Assert.StartsWith("Container ", c!.Name));
            Assert.Empty(events.HubEvents);
        }
    }

    [Fact]
    public void A_container_template_without_its_component_gets_one()
    {
        using var f = new TrafficFixture();
        var bare = GameObject.CreateTemplate("bare box");
        // Replaces the tier 1 variations with a single object that has no ContainerBehaviour, so
        // SpawnOne has to add the component before it can store tier and value.
        f.Catalogue.defaults[1] = new ContainerVariations { objects = [bare] };
        var ship = Ship(1);

        ship.SpawnOne(1, 42);

        var container = ship.loads[0]!.GetComponent<ContainerBehaviour>();
        Assert.NotNull(container);
        Assert.Equal((1, 42.0), (container.Tier, container.Value));
    }
}
