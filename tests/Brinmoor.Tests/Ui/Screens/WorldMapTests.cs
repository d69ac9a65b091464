/*
 * Checks the world map: buying and travelling to ports through their markers, opening and closing
 * the map, the order of port records and the repair of a harbour layout. MapFixture mounts a built
 * map and its key handler on a ShellFixture, and Marker finds the marker of one world. The tests
 * then change the wallet, the record or the input, and read back the marker's objects, the save
 * and the recorded metrics. The layout test needs no screen and calls WorldMapLayout.Checked
 * directly.
 */
using Brinmoor.Core;
using Brinmoor.Tables;
using Brinmoor.Tests.Ui.Shell;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Screens;

public class WorldMapTests
{
    /// <summary>
    /// Varies only the buff that scales port prices; the other types stay at 1, so they cannot
    /// shift a result.
    /// </summary>
    sealed class BuffLinks(float portPrice) : ManagerLinks
    {
        public override float GetCollectibleBuff(CollectibleType type) => type == CollectibleType.collecitble3 ? portPrice : 1f;
    }

    /// <summary>
    /// Indexed by world number: world 0 is free and world 1, the port used in these tests, costs
    /// 500.
    /// </summary>
    static readonly PriceData[] Prices = [new(0, null), new(500, null), new(5000, null), new(50000, null)];

    static ShellFixture MapFixture(Action<SaveState>? prepare = null, bool reversed = false) => new(prepare: prepare, mount: screen =>
    {
        var (map, _) = WorldMapBuilder.Build(new UiFactory(UiThemeFile.Load()), screen.PopupRoot, screen.Ui.game, Prices, WorldMapLayout.Default);
        screen.Ui.worldMap = map;
        screen.Ui.GameObject.AddComponent<WorldMapKey>().ui = screen.Ui;
        if (reversed)
        {
            // Moving each marker to the front in turn reverses their order: 0, 1, 2, 3 becomes 3,
            // 2, 1, 0.
            foreach (var marker in map.GetComponentsInChildren<WorldMapMarker>(includeInactive: true))
                marker.Transform.SetAsFirstSibling();
        }
    });

    static WorldMapMarker Marker(ShellFixture f, int world) => (WorldMapMarker)f.Ui.markers.Single(m => m.worldNum == world);

    /// <summary>
    /// In the first row 500 × 0.8 = 400, which leaves 600 of 1000. In the second 300 does not cover
    /// 500, so nothing changes. The third port is owned, so it shows its income and costs nothing
    /// to visit.
    /// </summary>
    public static TheoryData<float, bool, double, string, double, bool> Taps => new()
    {
        // buff, owned, money → price text, money after, travelled
        { 0.8f, false, 1000, "400", 600, true },
        { 1f, false, 300, "500", 300, false },
        { 1f, true, 300, "/s", 300, true },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_buys_at_the_discounted_price_then_travels_and_an_owned_port_travels_free(float buff, bool owned, double money, string shown, double after, bool travelled)
    {
        using var f = MapFixture(r =>
        {
            r.UpgradesByWorldIdx0(1).unlockWorld = owned;
            // Gives an owned port an income to show where the price would stand.
            r.UpgradesByWorldIdx0(1).moneyPerSec = 1500;
        });
        Manager.Links = new BuffLinks(buff);
        f.Manager.money = money;
        var marker = Marker(f, 1);
        marker.Init();
        // Init runs twice on purpose: a repeat must leave the same text and the same active
        // objects.
        marker.Init();
        Assert.Contains(shown, marker.priceTexts[0].Content, StringComparison.Ordinal);
        Assert.Equal(owned, marker.activatedObjects[0].ActiveSelf);
        Assert.Equal(!owned, marker.inactivatedObjects[0].ActiveSelf);

        marker.OnClick();

        var record = SaveState.Instance;
        // The tolerance absorbs rounding, because 0.8 has no exact float value.
        Assert.Equal(after, f.Manager.money, 1e-3);
        Assert.Equal(owned || travelled, record.UpgradesByWorldIdx0(1).unlockWorld);
        Assert.Equal(travelled ? 1 : 0, record.currentWorldNum);
        Assert.Equal(travelled, f.Manager.freezed);
        // An unlock is reported only for a purchase, not for a trip to a port already owned.
        Assert.Equal(!owned && travelled ? [1] : [], f.Services.WorldsUnlocked);
    }

    [Fact]
    public void The_affordable_look_follows_the_wallet()
    {
        using var f = MapFixture();
        var marker = Marker(f, 1);
        f.Ui.ToggleWorldMap();
        // 499 and 500 straddle the price of world 1, so the look must switch exactly where the
        // port becomes affordable.
        f.Manager.money = 499;
        f.Runner.Frame();
        Assert.Equal((false, true), (marker.unlockOnBtn!.ActiveSelf, marker.unlockOffBtn!.ActiveSelf));
        f.Manager.money = 500;
        f.Runner.Frame();
        Assert.Equal((true, false), (marker.unlockOnBtn.ActiveSelf, marker.unlockOffBtn.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Port_records_are_made_in_port_order_whatever_the_markers_order(bool reversed)
    {
        using var f = MapFixture(reversed: reversed);
        // The records must follow world numbers even when the markers are met in reverse, or a
        // list position would no longer match its port.
        Assert.Equal([0, 1, 2, 3], SaveState.Instance.worldUpgrades.Select(w => w.worldNum));
    }

    [Fact]
    public void The_map_toggles_from_the_key_and_closes_with_escape()
    {
        using var f = MapFixture();
        var map = f.Ui.worldMap!;
        f.Runner.Input.PressKey(Brinmoor.Engine.Key.M);
        f.Runner.Frame();
        f.Runner.Input.ReleaseKey(Brinmoor.Engine.Key.M);
        f.Runner.Frame();
        Assert.True(map.ActiveSelf);
        f.Runner.Input.PressKey(Brinmoor.Engine.Key.Escape);
        f.Runner.Frame();
        Assert.False(map.ActiveSelf);
        // The map_notify metric shares the prefix but does not record opening or closing, so it is
        // filtered out.
        Assert.Equal(["map_open", "map_closed"], f.Services.MetricNames.Where(n => n.StartsWith("map_", StringComparison.Ordinal) && n != "map_notify"));
    }

    /// <summary>
    /// NaN needs its own row because ordered comparisons with it are false, so a check that only
    /// looks for values below or above the limits would let it through.
    /// </summary>
    public static TheoryData<float, float, bool> Places => new()
    {
        { 0.5f, 0.5f, true },
        { 1.4f, 0.5f, false },
        { float.NaN, 0.3f, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_harbour_off_the_chart_takes_its_default_place(float x, float y, bool kept)
    {
        // Only one harbour is given where four are asked for, so the last one must be filled in
        // from the default layout.
        var read = new WorldMapLayout { harbours = [new() { x = x, y = y }] };
        var layout = WorldMapLayout.Checked(read, 4, "test");
        Assert.Equal(4, layout.harbours.Length);
        Assert.Equal(kept ? x : WorldMapLayout.Default.harbours[0].x, layout.harbours[0].x);
        Assert.Equal(WorldMapLayout.Default.harbours[3].y, layout.harbours[3].y);
    }
}
