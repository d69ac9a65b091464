/*
 * Tests the sign on the map button that tells the player a new port can be bought, and how
 * UiManager collects the map's markers. Marker stands in for a port on the map, with a settable
 * world and price and a count of its Init calls. One test swaps such a marker into a running
 * shell; the other builds a bare UiManager and lets its first frame gather them.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class WorldMapAttentionTests
{
    sealed class Marker : Behaviour, IWorldMapMarker
    {
        public int world;
        public double price;
        public int inits;

        public int worldNum => world;

        public PriceData ModifiedPriceData => new(price, null);

        public void Init() => inits++;
    }

    [Theory]
    [InlineData(false, 5000, 8000, true)]
    [InlineData(false, 9000, 8000, false)]
    [InlineData(true, 5000, 8000, false)]
    public void The_map_marker_lights_for_an_affordable_port_not_yet_unlocked(bool unlocked, double price, double money, bool lit)
    {
        using var f = new ShellFixture(prepare: r => r.UpgradesByWorldIdx0(1).unlockWorld = unlocked);
        f.Manager.money = money;
        f.Ui.markers = [new GameObject("port1").AddComponent<Marker>()];
        ((Marker)f.Ui.markers[0]).world = 1;
        ((Marker)f.Ui.markers[0]).price = price;
        // Three frames rather than one, so a metric sent on each lit frame would be counted three
        // times instead of once.
        f.Runner.Frames(3);
        Assert.Equal(lit, f.Ui.worldMapAttention!.ActiveSelf);
        Assert.Equal(lit ? 1 : 0, f.Services.MetricNames.Count(n => n == "map_notify"));
    }

    [Fact]
    public void Markers_under_the_map_are_gathered_and_started_with_the_screen()
    {
        using var save = new Brinmoor.Tests.Core.SaveFixture();
        using var runner = new HeadlessRunner();
        var map = new GameObject("map");
        var hidden = new GameObject("hidden");
        hidden.Transform.SetParent(map.Transform);
        // Markers below an inactive object must be found as well, so b is expected among the two.
        hidden.SetActive(false);
        var a = new GameObject("a").AddComponent<Marker>();
        a.Transform.SetParent(map.Transform);
        var b = new GameObject("b").AddComponent<Marker>();
        b.Transform.SetParent(hidden.Transform);
        var ui = new GameObject("ui").AddComponent<UiManager>();
        // Has to be set before the first frame, when the markers are gathered.
        ui.worldMap = map;
        runner.Frame();
        Assert.Equal(2, ui.markers.Length);
        Assert.Equal((1, 1), (a.inits, b.inits));
        EngineObject.DestroyImmediate(ui.GameObject);
    }
}
