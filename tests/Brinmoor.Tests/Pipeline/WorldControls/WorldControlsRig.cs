/*
 * Prepares the surroundings that the world-control tests need and takes them down again. The
 * constructor sets the price rules and language first, then builds the panel and button templates,
 * the sleeping interface and game objects, and the lanes with their controls; the panel is
 * initialised last, once the lanes and save records exist. After that a test changes some state
 * and calls Update to see the effect. The remote config, price rules and save state are static and
 * shared, so a rig has to be disposed before the next one is made.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Services;
using Brinmoor.Tables;
using Brinmoor.Tests.Core.Economy;
using Brinmoor.Tests.Ui.Screens;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Pipeline.WorldControls;

/// <summary>
/// Two lanes of port 0 with their world controls, built from the game's button templates, over a manager to
/// pay into; the game controller has lane <see cref="InView"/> in view and the upgrade panel shows it.
/// </summary>
public sealed class WorldControlsRig : IDisposable
{
    public const int InView = 1;

    /// <summary>
    /// Field initialisers run before the constructor body, so the economy is up before the objects
    /// below are created.
    /// </summary>
    public readonly ManagerFixture Economy = new();
    public readonly DefaultsOnlyRemoteConfig Remote = new();
    public readonly Game Game;
    public readonly UpgradeUi Panel;
    public readonly Lane[] Lanes;
    public readonly LaneWorldControls[] Controls;
    /// <summary>
    /// Read before the constructor replaces the rules, so that Dispose can put them back.
    /// </summary>
    readonly ILanePriceRules previousRules = LanePriceRules.Current;

    /// <summary>
    /// The doubleUnlock flag switches the doubled unlock prices, and inViewIndex picks the lane
    /// that game and panel point at. The prepare callback runs once for each lane, on a record that
    /// starts as owned with nothing else set here.
    /// </summary>
    public WorldControlsRig(bool doubleUnlock = true, Action<LaneUpgrades>? prepare = null, int inViewIndex = InView)
    {
        Remote.Activate(ABTest.DOUBLE_FACILITY_UNLOCK_PRICE, doubleUnlock);
        ABTest.Use(Remote);
        LanePriceRules.Current = new LanePriceRules.Defaults();
        new GameObject("language").AddComponent<LanguageManager>();

        var canvas = new GameObject("canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var factory = new UiFactory(UiThemeFile.BuiltIn);
        var look = ScreensThemeFile.BuiltIn;
        Panel = UpgradePanelBuilder.Build(PanelFixture.Band(canvas.RectTransform!, factory.Theme), factory, look);

        // The interface only lends its fields here, so it stays asleep.
        var interfaceObject = new GameObject("interface");
        interfaceObject.SetActive(false);
        var ui = interfaceObject.AddComponent<UiManager>();
        ui.upgrade = Panel;
        ui.unlockLaneRoot = UiFactory.Fill("unlock root", canvas.Transform);
        ui.unlockFacilityButtonTemplate = WorldButtonTemplates.FacilityButton(factory, look);
        ui.emptyYardButtonTemplate = WorldButtonTemplates.EmptyYardButton(factory, look);
        ui.unlockIcons = look.icons.facilities;

        var gameObject = new GameObject("game");
        // Set inactive before Game is added, so it stays asleep too; it is here to say which lane
        // is in view.
        gameObject.SetActive(false);
        Game = gameObject.AddComponent<Game>();
        Game.currentLane = inViewIndex;

        Lanes = new Lane[2];
        Controls = new LaneWorldControls[2];
        var saved = new LaneUpgrades[2];
        for (var i = 0; i < 2; i++)
        {
            var lane = Lanes[i] = new GameObject($"lane{i}").AddComponent<Lane>();
            lane.Transform.Position = new Vector3(0f, 0f, 30f * i);
            lane.index = i;
            lane.game = Game;
            lane.tablePrices = PanelTables.Lane();
            lane.yard = YardRig.Create(3, 3, 2, lane.Transform.Position);
            // With this value, 10 stored containers sell for 50 in the tests.
            lane.yard.money = 5;
            var u = saved[i] = new LaneUpgrades { own = true };
            prepare?.Invoke(u);
            // The record is edited before it is loaded, and loaded before Create, so the controls
            // start from the prepared state.
            lane.LoadUpgrades(0, u);
            var controls = Controls[i] = lane.GameObject.AddComponent<LaneWorldControls>();
            controls.ui = ui;
            // Six points for the six facilities, looked up by unlock type: the truck's is at index
            // 1.
            controls.unlockButtonAnchors = Points(lane, "button", 6);
            controls.unlockParticleAnchors = Points(lane, "burst", 6);
            controls.emptyYardButtonLocation = Points(lane, "yard button", 1)[0];
            controls.unlockParticleTemplate = UnlockBurst.Template(look.burst);
            controls.shipCraneBp = new GameObject("shipCraneBp");
            controls.roadBp = new GameObject("roadBp");
            controls.yardCraneBp = new GameObject("yardCraneBp");
            controls.shipBp = new GameObject("shipBp");
            controls.yardBp = new GameObject("yardBp");
            controls.trainBp = new GameObject("trainBp");
            lane.worldControls = controls;
            controls.Create(lane);
        }
        // The records go in by lane index, and before the panel is initialised and the first
        // Update runs.
        SaveState.Instance.CurrentWorldUpgrades().laneUpgrades = saved;
        Panel.Init(0, inViewIndex, Lanes[inViewIndex]);
        Update();
    }

    public LaneUpgrades Record(int lane) => Lanes[lane].upgrades!;

    /// <summary>
    /// The array is indexed by the number of the unlock type and is empty until the controls have
    /// made their buttons.
    /// </summary>
    public UnlockFacilityButton Button(int lane, UnlockType type) => Controls[lane].unlockLaneButtons[(int)type]!;

    /// <summary>
    /// The query is lazy: it reads the button states when enumerated, not when called, and yields
    /// the types in buying order.
    /// </summary>
    public IEnumerable<UnlockType> ShownButtons(int lane) =>
        UnlockTypeExtensions.Types.Where(t => Button(lane, t).GameObject.ActiveSelf);

    /// <summary>
    /// This order has to match the buying order, because the tests compare a blueprint's position
    /// with the number of facilities owned.
    /// </summary>
    public GameObject[] Blueprints(int lane)
    {
        var c = Controls[lane];
        return [c.shipCraneBp!, c.roadBp!, c.yardCraneBp!, c.shipBp!, c.yardBp!, c.trainBp!];
    }

    /// <summary>The lanes' step of world controls, then a frame for the buttons' own refresh.</summary>
    public void Update()
    {
        for (var i = 0; i < Lanes.Length; i++)
            Controls[i].UpdateControls(Lanes[i]);
        Economy.Runner.Frame();
    }

    /// <summary>
    /// The points stand 4 apart along the lane's X axis and 3 up, so index 1 is at local (4, 3, 0).
    /// ToArray creates the objects at once and only once.
    /// </summary>
    static Transform?[] Points(Lane lane, string name, int count) => Enumerable.Range(0, count).Select(i =>
    {
        var point = new GameObject($"{name} {i}").Transform;
        point.SetParent(lane.Transform, worldPositionStays: false);
        point.LocalPosition = new Vector3(4f * i, 3f, 0f);
        return (Transform?)point;
    }).ToArray();

    /// <summary>
    /// The price rules go back to those found at the start, whereas the remote config is replaced
    /// by a fresh default one.
    /// </summary>
    public void Dispose()
    {
        ABTest.Use(new DefaultsOnlyRemoteConfig());
        LanePriceRules.Current = previousRules;
        Economy.Dispose();
    }
}
