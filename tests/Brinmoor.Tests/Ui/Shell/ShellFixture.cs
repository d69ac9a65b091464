/*
 * Sets up and tears down the scene that the shell tests share. The constructor prepares the save,
 * loads a scene, replaces the static hooks, builds lanes, game, manager and screen around an
 * inactive root, and only then activates it and runs one frame. Tests reach the UiManager through
 * Ui and read what happened from Services, Audio and Logs. Because the hooks are static, two
 * fixtures cannot be in use at the same time, and Dispose has to run before the next is made.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;
using Brinmoor.Tests.Core;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

/// <summary>
/// A game scene of sale-ready lanes with a manager, the game controller and the built game screen, over a
/// temporary save, with a sound library and services that record what they are told.
/// </summary>
public sealed class ShellFixture : IDisposable
{
    public const string SceneName = "Game_newUI";

    /// <summary>
    /// Field initializers run in the order written and before the constructor body, so the
    /// temporary save is there before the constructor reads SaveState.Instance.
    /// </summary>
    public readonly SaveFixture Save = new();
    public readonly HeadlessRunner Runner = new();
    public readonly RecordingServices Services = new();
    public readonly SilentAudioOutput Audio = new();
    public readonly CapturingLogSink Logs = new();
    public readonly List<SaleLane> Lanes = [];
    /// <summary>
    /// Read before the constructor installs Audio, so that Dispose can put the earlier output back.
    /// </summary>
    readonly IAudioOutput previousAudio = AudioClipLibrary.Output;
    public readonly Game Game;
    public readonly Manager Manager;
    public readonly GameScreen Screen;

    public ShellFixture(int laneCount = 3, double lanePrice = 500, Action<SaveState>? prepare = null, bool withLaneButtons = true, int width = 1280, int height = 800, Action<GameScreen>? mount = null)
    {
        // Comes first, so that values a test stores are in place when the components and the
        // screen read them.
        prepare?.Invoke(SaveState.Instance);
        Runner.Runtime.Screen.Resize(width, height);
        Runner.Runtime.Scenes.Register(SceneName, _ => { });
        Runner.Runtime.Scenes.LoadSceneNow(SceneName);
        // The fields Game and Manager are still unset here, so these names reach the static
        // members of the types. New link objects keep hooks from an earlier test out.
        Game.Links = new GameLinks();
        Manager.Links = new ManagerLinks();
        UiManager.Services = Services;
        AudioClipLibrary.Output = Audio;
        Game.endAllTutorial = false;
        Game.startFromFade = false;

        var sound = new GameObject("sound").AddComponent<AudioClipLibrary>();
        sound.clips.Add(UiManager.LevelUpAlarm);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 10f, -30f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 10f));

        var scene = new GameObject("scene");
        // Game and Manager are added to this inactive root, so they do not start until the lanes,
        // the table and the screen have been assigned.
        scene.SetActive(false);
        for (var i = 0; i < laneCount; i++)
        {
            var lane = new GameObject($"lane{i}").AddComponent<SaleLane>();
            lane.Transform.SetParent(scene.Transform);
            // The default three lanes stand at depths 0, 10 and 20, which DepthZ reports.
            lane.Transform.Position = new Vector3(0, 0, 10 * i);
            lane.price = lanePrice;
            var pivot = new GameObject("lock");
            pivot.Transform.SetParent(lane.Transform);
            // Relative to the lane: for lane 1 the pivot ends up at (2, 1, 10).
            pivot.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
            lane.lockPivot = pivot.Transform;
            Lanes.Add(lane);
        }
        // Past the tutorial's first steps, which would hide the unlock buttons until a ship docks.
        Lanes[0].record!.ownShipCrane = true;
        Lanes[0].record!.ownTrucks = true;
        Game = scene.AddComponent<Game>();
        Game.lanesRoot = [.. Lanes];
        Manager = scene.AddComponent<Manager>();
        Manager.game = Game;
        Manager.containerTable = FallbackTables.Containers();
        Screen = GameScreenBuilder.Build(Game, Manager, UiThemeFile.Load());
        if (withLaneButtons)
            Screen.Ui.unlockLaneButtonTemplate = SaleButton.Template();
        // The last point at which a test can change the built screen before the root is activated.
        mount?.Invoke(Screen);
        scene.SetActive(true);
        Runner.Frame();
    }

    public UiManager Ui => Screen.Ui;

    public SaleLane Lane(int i) => Lanes[i];

    public void Dispose()
    {
        // The runner goes first, so that the scene is gone when the hooks are reset. The save goes
        // last, after everything that may still use it.
        Runner.Dispose();
        Game.Links = new GameLinks();
        Manager.Links = new ManagerLinks();
        UiManager.Services = new ShellServices();
        AudioClipLibrary.Output = previousAudio;
        SpeedBaseManager.SpeedBase = 1f;
        Logs.Dispose();
        Save.Dispose();
    }

    /// <summary>A lane that keeps its record and offers itself for sale at a fixed price.</summary>
    public sealed class SaleLane : Behaviour, IGameLane, IUnlockableLane
    {
        /// <summary>
        /// Starts filled, because the constructor sets flags on it before the root is active and
        /// LoadUpgrades can be called.
        /// </summary>
        public LaneUpgrades? record = new();
        public double price = 500;
        public Transform? lockPivot;

        public int index { get; set; }

        public LaneUpgrades? upgrades => record;

        public float DepthZ => Transform.Position.Z;

        public bool ShipReadyToUnload => false;

        public Transform? LockPivot => lockPivot;

        /// <summary>
        /// Ignores the world, so a lane costs the same in each of them.
        /// </summary>
        public PriceData LaneUnlockPrice(int worldIdx) => new(price, null);

        public bool IsLaneCurrentTierFullUpgraded(int worldIdx) => false;

        /// <summary>
        /// Replaces the record instead of copying into it, so a reference taken earlier no longer
        /// shows the lane's state.
        /// </summary>
        public void LoadUpgrades(int worldIdx, LaneUpgrades loaded) => record = loaded;

        public void Begin()
        {
        }

        public void SetEnableSpawnGoldContainer(bool enabled)
        {
        }
    }

    /// <summary>A lane unlock button that only keeps its price and its click target.</summary>
    public sealed class SaleButton : Behaviour, IUnlockLaneButton
    {
        public Button? button;
        /// <summary>
        /// Counts every write, even one of an equal price, so a test can tell a repeated refresh
        /// from none.
        /// </summary>
        public int priceWrites;
        PriceData? price;

        public PriceData? PriceData
        {
            get => price;
            set
            {
                price = value;
                priceWrites++;
            }
        }

        public Button? Button => button;

        public static GameObject Template()
        {
            var go = GameObject.CreateTemplate("SaleButton", rectTransform: true);
            go.AddComponent<Image>();
            var sale = go.AddComponent<SaleButton>();
            // Nothing in this class looks the button up, so it must be assigned here.
            sale.button = go.AddComponent<Button>();
            return go;
        }
    }

    /// <summary>
    /// Installed as UiManager.Services. Its overrides note each call in order and pass nothing on
    /// to the base class, so tests can check both the content and the number of reports.
    /// </summary>
    public sealed class RecordingServices : ShellServices
    {
        public readonly List<int> LevelsReached = [];
        public readonly List<int> LevelClaims = [];
        public readonly List<(double Amount, int Level, bool Ad)> LevelMoney = [];
        public readonly List<(string Name, IReadOnlyDictionary<string, object>? Parameters)> Metrics = [];
        public readonly List<string> Design = [];
        public readonly List<(string Name, bool Rewarded)> Claims = [];
        public readonly List<(int World, int Lane, double Price)> Unlocks = [];
        public readonly List<int> WorldsUnlocked = [];
        public readonly List<string> Popups = [];
        public int AdCountSteps;
        /// <summary>
        /// Set by a test to choose what AnyAchievements answers; false unless changed.
        /// </summary>
        public bool Achievements;

        public override void LevelReached(int level) => LevelsReached.Add(level);

        public override void LevelUpClaim(int level) => LevelClaims.Add(level);

        public override void LevelUpClaimMoney(double amount, int level, bool ad) => LevelMoney.Add((amount, level, ad));

        public override void LogMetricsEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) => Metrics.Add((name, parameters));

        public override void DesignEvent(string name) => Design.Add(name);

        /// <summary>
        /// Keeps only the name and the rewarded flag. A call without a boolean "rewarded" parameter
        /// throws, which fails the test.
        /// </summary>
        public override void LogEvent(string name, double value, IReadOnlyDictionary<string, object> parameters, bool sendGA) =>
            Claims.Add((name, (bool)parameters["rewarded"]));

        public override void Unlock(int worldIdx, int laneIdx, double price) => Unlocks.Add((worldIdx, laneIdx, price));

        public override void UnlockWorld(int worldIdx) => WorldsUnlocked.Add(worldIdx);

        public override void AddAdCountProgress(int steps) => AdCountSteps += steps;

        /// <summary>
        /// Openings and closings share one list, so their order can be checked too: placement "x"
        /// closed with mode "y" adds "close x y".
        /// </summary>
        public override void PopupShow(string placement) => Popups.Add("show " + placement);

        public override void PopupClose(string placement, string mode) => Popups.Add($"close {placement} {mode}");

        public override bool AnyAchievements() => Achievements;

        /// <summary>
        /// Worked out anew on each enumeration, so it also includes events logged after it was
        /// obtained.
        /// </summary>
        public IEnumerable<string> MetricNames => Metrics.Select(m => m.Name);
    }
}
