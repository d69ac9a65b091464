/*
 * Plays one long session on a nearly finished port and checks the record, the money and the lanes
 * after every stage. The constructor puts the preset in SaveState.Instance, and the test then
 * opens the scene over it. The stages depend on each other: the second port is bought and left
 * again, the container tier is raised in the first port, and the prestige is then checked to have
 * kept that tier. Clicks go through Player, which rejects a covered target, so the stages also
 * show that the screens leave the next button free.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.EndToEnd;

/// <summary>
/// A full port played from the prestige-ready preset in the real game scene, only by clicks: a port bought and
/// visited on the world map, the container tier raised from its banner, and the port prestiged.
/// </summary>
public sealed class PrestigeReadyTests : IDisposable
{
    readonly GameSceneHost host = new();
    readonly HeadlessRunner runner;
    readonly Player player;

    public PrestigeReadyTests()
    {
        runner = host.Runner;
        player = host.Player;
        // Must run before Open, so that the scene starts on the preset record and not on a fresh
        // one.
        SaveState.Instance = PortPresets.Create(PortPresets.PrestigeReady, ContentTables.Load())!;
    }

    public void Dispose() => host.Dispose();

    T Find<T>() where T : Component => runner.Runtime.FindObjectOfType<T>()!;

    RectTransform MapButton => runner.Runtime.FindObjectsOfType<Button>(includeInactive: false).Single(b => b.GameObject.Name == "MapButton").RectTransform!;

    /// <summary>
    /// Inactive markers are searched too, so a marker is found with the map closed as well. Single
    /// throws if two markers share a world number.
    /// </summary>
    WorldMapMarker Marker(int world) => runner.Runtime.FindObjectsOfType<WorldMapMarker>(includeInactive: true).Single(m => m.worldNum == world);

    RectTransform Harbour(int world) => Marker(world).button!.RectTransform!;

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void A_port_is_bought_and_visited_the_containers_step_up_and_the_port_prestiges(int width, int height)
    {
        host.Open(width, height);
        player.Play(0.5);
        Assert.Equal(66, Manager.Instance!.level);

        player.Click(MapButton);
        Assert.True(Find<UiManager>().worldMap!.ActiveSelf);
        var price = Marker(1).ModifiedPriceData.price;
        var before = Manager.Instance.money;
        Assert.True(price > 0);
        player.Click(Harbour(1));
        player.Play(0.2);
        var record = SaveState.Instance;
        Assert.Equal(1, record.currentWorldNum);
        Assert.True(record.UpgradesByWorldIdx0(1).unlockWorld);
        // The full port earns a little in the frames of the click; nothing near the price.
        Assert.Equal(before - price, Manager.Instance.money, price * 1e-3);

        // Going back to a port already owned must cost nothing, so the money is compared with the
        // sum held on arrival, within a thousandth of the port's price for income earned
        // meanwhile.
        var there = Manager.Instance.money;
        player.Click(MapButton);
        player.Click(Harbour(0));
        player.Play(0.2);
        Assert.Equal(0, SaveState.Instance.currentWorldNum);
        Assert.Equal(there, Manager.Instance.money, price * 1e-3);

        var containers = SaveState.Instance.CurrentWorldUpgrades();
        var tier = containers.containerTier;
        player.Click(Find<ContainerUpgradeBanner>().RectTransform!);
        player.Click(Find<PopupContainerUpgrade>().btn!.RectTransform!);
        // Stepping up a tier starts its level again at 0. The values are read through the
        // reference taken before the click, so the purchase has to change that same object.
        Assert.Equal((tier + 1, 0), (containers.containerTier, containers.containerLevel));
        Find<PopupContainerUpgrade>().Close();

        player.Play(2);
        player.Click(Find<PrestigeBanner>().btn!.RectTransform!);
        player.Click(Find<PrestigePopup>().prestige!.RectTransform!);
        player.Play(0.2);
        // Read again instead of reusing the earlier reference, so the checks hold whether prestige
        // edits the port's record or replaces it.
        var after = SaveState.Instance;
        var port = after.CurrentWorldUpgrades();
        Assert.Equal(1, port.prestigeLevel);
        Assert.Equal(66, after.level);
        Assert.Equal(tier + 1, port.containerTier);
        var lanes = Find<Game>().lanes;
        Assert.True(lanes[0].upgrades!.own);
        Assert.All(lanes.Skip(1), lane => Assert.False(lane.upgrades!.own));
        Assert.All(lanes, lane => Assert.False(lane.upgrades!.ownShipCrane));
        // A band and not an exact sum, because play goes on for 0.2 s after the click and may earn
        // a little.
        Assert.InRange(Manager.Instance.money, 1200, 1300);
    }
}
