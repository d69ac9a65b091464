using System.Globalization;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Ui.Screens;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// The game screen's interface: it holds every piece of it and is the door through which the rest of the
/// game opens popups, starts reward claims, sends flying coins, hides parts during the tutorial and starts
/// booster banners. After every frame's updates it keeps the heads-up elements in step with the game.
/// Screens that other parts provide sit in their fields once those parts exist; until then the operation
/// that opens one logs a warning and does nothing.
/// </summary>
public sealed partial class UiManager : Behaviour
{
    public const string LevelUpAlarm = "4.Level Up Alarm";

    public Game? game;
    public UpgradeUi? upgrade;
    public RectTransform? unlockLaneRoot;
    public GameObject? unlockLaneButtonTemplate;
    public GameObject? emptyYardButtonTemplate;
    public GameObject? unlockFacilityButtonTemplate;

    /// <summary>Kept for layouts that set it; nothing reads it.</summary>
    public GameObject? adFacilityButtonTemplate;

    /// <summary>Facility icon sprites in kind order.</summary>
    public string[] unlockIcons = [];
    public Button? left;
    public Button? right;
    public TimeFastProgress? timeFast;
    public Text? levelTxt;
    public Image? expBar;
    public GameObject? levelUpBtn;
    public IClaimPopup? claimPopup;
    public RectTransform? laneButtons;

    /// <summary>Kept for layouts that set it; nothing reads it.</summary>
    public Transform? lastLaneUnlockPivot;
    public IUnlockLaneButton?[] unlockLaneBtns = [];
    public GameObject? touchEffectTemplate;
    public RectTransform? touchEffectRoot;
    public GameObject? nextLaneAvailableIcon;
    public bool prevLevelUp;
    public ITutorialOverlay? tutorialOverlay;
    public GameObject? worldMap;
    public GameObject[] hideDuringTutorial = [];
    public TutorialArray[] hideDuringTutorialArray = [];
    public int tutorialProgress;
    public bool isTutorialRunning;
    public Image? fadeImage;
    public GameObject? floatAds;
    public IPrestigePopup? prestigePopup;
    public IContainerUpgradePopup? containerUpgradePopup;
    public IContainerUpgradeBanner? containerUpgradeBanner;
    public IOutgamePopup? outgamePopup;
    public IAchievementPopup? achievementPopup;
    public GameObject? settingPopup;
    public List<MultiplierDisplay> shopBoostDisplayList = [];
    public MultiplierDisplay? AdBoostDisplay;
    public GameObject? outGameBtnAttention;
    public GameObject? worldMapAttention;
    public IFloatingCoinGenerator? coinGenerator;
    public IWorldMapMarker[] markers = [];
    public Transform? MoneyTextTransform;
    public Transform? CashTextTransform;
    public Transform?[] SpecialtyTextTransforms = [];
    public GameObject? loadingImage;
    public GameObject? debugPanel;
    public GameObject? rateUsPopup;
    public ISpecialtyMarketPopup? marketPopup;
    public IMarketNoticePopup? marketNoticePopup;

    /// <summary>The open popups, topmost last; Esc closes the top one.</summary>
    public PopupStack? popupStack;

    [NonCloned] IUnlockableLane?[] laneLocks = [];
    [NonCloned] readonly HashSet<string> warnedSeams = [];
    [NonCloned] int shownLevel = int.MinValue;
    [NonCloned] UiManagerLinks? managerLinks;
    [NonCloned] UiGameLinks? gameLinks;

    /// <summary>Analytics, the service hub and features the interface reports to; see <see cref="ShellServices"/>.</summary>
    public static ShellServices Services { get; set; } = new();

    IReadOnlyList<IGameLane> Lanes => game?.lanes ?? [];

    int FocusedLane => game?.CurrentLane ?? 0;

    protected override void Awake()
    {
        managerLinks = new UiManagerLinks(this, Manager.Links);
        Manager.Links = managerLinks;
        gameLinks = new UiGameLinks(this, Game.Links);
        Game.Links = gameLinks;
    }

    protected override void OnDestroy()
    {
        if (managerLinks is not null && Manager.Links == managerLinks)
            Manager.Links = managerLinks.Inner;
        if (gameLinks is not null && Game.Links == gameLinks)
            Game.Links = gameLinks.Inner;
    }

    protected override void Start()
    {
        var world = SaveState.Instance.currentWorldNum;
        CreateLaneUnlockButtons(world);
        // Port records are made as markers first read them; in port order they line up with the ports' positions.
        markers = [.. (worldMap?.GetComponentsInChildren<IWorldMapMarker>(includeInactive: true) ?? []).OrderBy(m => m.worldNum)];
        foreach (var marker in markers)
            marker.Init();
        PreInitPopups();
    }

    void PreInitPopups() => outgamePopup?.PreInit();

    protected override void LateUpdate()
    {
        var record = SaveState.Instance;
        var world = record.currentWorldNum;
        UpdateLaneUnlockButtons(world);
        if (Manager.Instance is { } manager)
            UpdateLevel(manager);
        UpdateWorldMapAttention(record);
        UpdateLaneInterface(record, world);
        outGameBtnAttention?.SetActive(Services.AnyAchievements());
    }

    void CreateLaneUnlockButtons(int world)
    {
        var lanes = Lanes;
        laneLocks = new IUnlockableLane?[lanes.Count];
        unlockLaneBtns = new IUnlockLaneButton?[lanes.Count];
        if (unlockLaneButtonTemplate is null || unlockLaneRoot is null)
        {
            if (lanes.Count > 1)
                Seam("lane unlock button", nameof(CreateLaneUnlockButtons));
        }
        for (var i = 0; i < lanes.Count; i++)
        {
            var laneLock = laneLocks[i] = PipelineLaneLock.Of(lanes[i]);
            if (laneLock is null || unlockLaneButtonTemplate is null || unlockLaneRoot is null)
                continue;
            var copy = Instantiate(unlockLaneButtonTemplate, unlockLaneRoot);
            copy.Name = $"UnlockLane{i}";
            var button = copy.GetComponent<IUnlockLaneButton>();
            if (button is null)
            {
                Log.Warning($"lane unlock button template '{unlockLaneButtonTemplate.Name}' has no lane unlock button");
                Destroy(copy);
                continue;
            }
            var anchor = copy.GetComponent<WorldAnchor>() ?? copy.AddComponent<WorldAnchor>();
            anchor.Target = laneLock.LockPivot;
            button.PriceData = laneLock.LaneUnlockPrice(world);
            var laneIdx = i;
            button.Button?.OnClick.AddListener(() => UnlockLane(laneIdx));
            unlockLaneBtns[i] = button;
        }
    }

    /// <summary>Buys lane <paramref name="laneIdx"/> at its button's price, when the wallet covers it.</summary>
    public void UnlockLane(int laneIdx)
    {
        if (laneIdx < 0 || laneIdx >= unlockLaneBtns.Length || unlockLaneBtns[laneIdx] is not { } button)
            return;
        var price = button.PriceData;
        if (!price.Buyable() || Lanes[laneIdx].upgrades is not { } upgrades)
            return;
        var world = SaveState.Instance.currentWorldNum;
        Wallet.UsePrice(price, "laneunlock");
        upgrades.own = true;
        RefreshUpgradePanel(world);
        Services.Unlock(world, laneIdx, price!.price);
    }

    void UpdateLaneUnlockButtons(int world)
    {
        var focused = FocusedLane;
        for (var i = 0; i < unlockLaneBtns.Length; i++)
        {
            if (unlockLaneBtns[i] is not { } button || button.GameObject.IsDestroyed)
                continue;
            if (i != focused)
            {
                button.GameObject.SetActive(false);
                continue;
            }
            var locked = IsLocked(i);
            button.GameObject.SetActive(locked);
            if (locked)
                button.PriceData = laneLocks[i]!.LaneUnlockPrice(world);
        }
    }

    void UpdateLevel(Manager manager)
    {
        if (levelTxt is not null && manager.level != shownLevel)
        {
            shownLevel = manager.level;
            levelTxt.Content = string.Format(CultureInfo.InvariantCulture, "Lv {0}", manager.level);
        }
        var need = Manager.RequireExp();
        if (expBar is not null)
            expBar.FillAmount = (float)(manager.exp / need);
        var ready = manager.exp >= need;
        levelUpBtn?.SetActive(ready);
        if (ready && !prevLevelUp)
        {
            Services.LevelReached(manager.level);
            AudioClipLibrary.Instance?.Play(LevelUpAlarm);
        }
        prevLevelUp = ready;
    }

    void UpdateWorldMapAttention(SaveState record)
    {
        var any = false;
        foreach (var marker in markers)
        {
            if (!record.UpgradesByWorldIdx0(marker.worldNum).unlockWorld && marker.ModifiedPriceData.Buyable())
            {
                any = true;
                break;
            }
        }
        if (worldMapAttention is null)
            return;
        if (any && !worldMapAttention.ActiveSelf)
            Services.LogMetricsEvent("map_notify");
        worldMapAttention.SetActive(any);
    }

    void UpdateLaneInterface(SaveState record, int world)
    {
        if (!record.laneUIUnlocked)
            record.laneUIUnlocked = Lanes.Count > 1 && (!IsLocked(1) || UnlockAffordable(1, world));
        laneButtons?.GameObject.SetActive(record.laneUIUnlocked);

        var next = -1;
        for (var i = FocusedLane + 1; i < Lanes.Count; i++)
        {
            if (IsLocked(i) && UnlockAffordable(i, world))
            {
                next = i;
                break;
            }
        }
        if (nextLaneAvailableIcon is null)
            return;
        if (next >= 0 && !nextLaneAvailableIcon.ActiveSelf)
        {
            Services.LogMetricsEvent("location_notify", new Dictionary<string, object>
            {
                ["location_id"] = string.Format(CultureInfo.InvariantCulture, "world{0}_location{1}", world, next),
            });
        }
        nextLaneAvailableIcon.SetActive(next >= 0);
    }

    bool IsLocked(int laneIdx) => Lanes[laneIdx].upgrades is not { own: true };

    bool UnlockAffordable(int laneIdx, int world) =>
        laneIdx < laneLocks.Length && laneLocks[laneIdx] is { } laneLock && laneLock.LaneUnlockPrice(world).Buyable();

    /// <summary>A world tap at the pointer: the touch effect there, then a tap on the speed-up control.</summary>
    public void Tap() => Tap(Runtime.Input.TryGetPrimary(out var pointer) ? pointer.Position : Runtime.Input.MousePosition);

    /// <summary>A world tap at a screen point (pixels, origin bottom-left).</summary>
    public void Tap(Vector2 screenPosition)
    {
        if (touchEffectTemplate is not null && touchEffectRoot is not null && touchEffectRoot.GameObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            var effect = Instantiate(touchEffectTemplate, touchEffectRoot);
            effect.Transform.Position = canvas.ScreenToWorld(screenPosition);
        }
        timeFast?.Tap();
    }

    public void InitUpgradePanel(int worldIdx, int laneIdx, IGameLane lane)
    {
        if (upgrade is null)
            Seam("upgrade panel", nameof(InitUpgradePanel));
        else if (lane is Lane portLane)
            upgrade.Init(worldIdx, laneIdx, portLane);
    }

    public void RefreshUpgradePanel(int worldIdx)
    {
        if (upgrade is null)
            Seam("upgrade panel", nameof(RefreshUpgradePanel));
        else
            upgrade.Refresh(worldIdx);
    }

    /// <summary>Logs, once per operation, that the screen behind it is not there yet.</summary>
    void Seam(string screen, string operation, string instead = "does nothing")
    {
        if (warnedSeams.Add(operation))
            Log.Warning($"{screen} is not built yet; {operation} {instead}");
    }
}
