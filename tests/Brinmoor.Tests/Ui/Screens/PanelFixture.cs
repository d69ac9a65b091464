/*
 * Sets up a working upgrade panel for tests and takes it down again. The constructor replaces the
 * static price rules, A/B settings and sound output, builds canvas, lane and save record, and only
 * then builds and initialises the panel and runs one frame. Tests change money or the record, then
 * read cells, sounds and events through the helpers. LookOf names the first active overlay in a
 * fixed order, so empty wins over max, and max over ad. Because of the static state, each fixture
 * must be disposed before another test relies on those settings.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Services;
using Brinmoor.Tables;
using Brinmoor.Tests.Core;
using Brinmoor.Tests.Services;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Screens;

/// <summary>
/// The upgrade panel as the game builds it, on a canvas of a headless runtime, showing one lane of port 0
/// over the small tables of <see cref="PanelTables"/>; the lane's record is the one in the save record.
/// Events, sounds and log lines are written down.
/// </summary>
public sealed class PanelFixture : IDisposable
{
    public const int World = 0;

    public readonly SaveFixture Save = new();
    public readonly HeadlessRunner Runner = new();
    public readonly DefaultsOnlyRemoteConfig Remote = new();
    public readonly CapturingLogSink Logs = new();
    public readonly EventRecorder Events = new();
    public readonly SilentAudioOutput Sound = new();
    public readonly RectTransform CanvasRect;
    public readonly Lane Lane;
    public readonly LaneUpgrades Record;
    public readonly UpgradeUi Panel;
    public readonly UiFactory Ui = new(UiThemeFile.BuiltIn);
    public readonly ScreensTheme Look = ScreensThemeFile.BuiltIn;

    /// <summary>
    /// These two are read before the constructor body runs, so they hold the earlier rules and
    /// output that Dispose puts back.
    /// </summary>
    readonly ILanePriceRules previousRules = LanePriceRules.Current;
    readonly IAudioOutput previousSound = AudioClipLibrary.Output;

    /// <summary>
    /// The prepare callback changes the record before the lane loads it, so a test can start from
    /// owned facilities or raised tiers. The tiers argument sets both the number of price tables
    /// and the number of ship cranes.
    /// </summary>
    public PanelFixture(int laneIndex = 1, bool doubleUnlock = true, Action<LaneUpgrades>? prepare = null, int tiers = 2, int[]? tierSpecialty = null, bool hub = true)
    {
        // The setting is in place before the panel is built, so the first prices it shows already
        // follow it.
        Remote.Activate(ABTest.DOUBLE_FACILITY_UNLOCK_PRICE, doubleUnlock);
        ABTest.Use(Remote);
        LanePriceRules.Current = new LanePriceRules.Defaults();
        if (hub)
            Events.Hub();
        AudioClipLibrary.Output = Sound;
        var library = new GameObject("sounds").AddComponent<AudioClipLibrary>();
        library.clips = [UpgradeUi.UnlockSound, UpgradeUi.SkillUpSound, TabPage.ClickSound];
        new GameObject("language").AddComponent<LanguageManager>();

        var canvas = new GameObject("canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        CanvasRect = canvas.RectTransform!;

        // The lane gets its tables, index and cranes before LoadUpgrades, so they are there when
        // the record is applied.
        Lane = new GameObject("lane").AddComponent<Lane>();
        Lane.tablePrices = PanelTables.Lane(tiers, tierSpecialty);
        Lane.index = laneIndex;
        Lane.shipCraneObjects = Enumerable.Range(0, tiers).Select(t => Inactive($"crane{t}").AddComponent<Crane>()).ToArray();
        Record = new LaneUpgrades { own = true };
        prepare?.Invoke(Record);
        Lane.LoadUpgrades(World, Record);
        // Fills the places before the lane with owned records so that Record lands at laneIndex;
        // for lane 1 the list is one filler and then Record. It is the same object the lane was
        // given, so a change made through the save record shows in Record too.
        SaveState.Instance.CurrentWorldUpgrades().laneUpgrades =
            [.. Enumerable.Range(0, laneIndex).Select(_ => new LaneUpgrades { own = true }), Record];

        Panel = UpgradePanelBuilder.Build(Band(CanvasRect, Ui.Theme), Ui, Look);
        Panel.Init(World, laneIndex, Lane);
        // One frame is run so that tests see the panel after its first update.
        Runner.Frame();
    }

    /// <summary>
    /// Passes straight through to the static Wallet, so setting it changes the money the game code
    /// sees.
    /// </summary>
    public double Money
    {
        get => Wallet.Money;
        set => Wallet.Money = value;
    }

    /// <summary>
    /// Gives the cells of a facility whether or not they are visible; Shown keeps only the active
    /// ones.
    /// </summary>
    public List<UpgradeButton> Cells(UnlockType type) => Panel.upgradeButtonList(type);

    /// <summary>The cells a page shows now: its active children.</summary>
    public UpgradeButton[] Shown(UnlockType type) =>
        Panel.tab.pages[(int)type].Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<UpgradeButton>()!).ToArray();

    public IEnumerable<string> SoundsPlayed => Sound.Played.Select(p => p.Clip);

    public IEnumerable<EventRecorder.Entry> EventsNamed(string name) => Events.Named(name);

    /// <summary>The look a cell shows, in the words of the panel's rules.</summary>
    public static string LookOf(UpgradeButton cell) =>
        cell.emptyPanel!.ActiveSelf ? "empty"
        : cell.max!.ActiveSelf ? "max"
        : cell.ad!.ActiveSelf ? "ad"
        : cell.unlock!.ActiveSelf ? "unlock"
        : cell is TierUpgradeButton ? "tier"
        : "upgrade";

    /// <summary>The strip along the bottom of the screen the game keeps for the panel.</summary>
    public static RectTransform Band(RectTransform canvas, UiTheme theme)
    {
        var band = UiFactory.Element("PanelRoot", canvas);
        band.Place(Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, theme.sizes.panelHeight));
        // Set after Place so that the band stretches from the left edge to the right; that is why
        // the size passed above has a width of 0.
        band.AnchorMax = new Vector2(1f, 0f);
        return band;
    }

    /// <summary>
    /// Deactivates the object before the caller adds a component, so a crane is never on an active
    /// object during setup.
    /// </summary>
    static GameObject Inactive(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The runner goes first, so no game object runs once the static settings are back. The A/B
    /// settings are replaced by fresh defaults, not by those in use before. The log sink stays open
    /// until near the end and so still catches lines written during the earlier steps.
    /// </summary>
    public void Dispose()
    {
        Runner.Dispose();
        Events.Dispose();
        AudioClipLibrary.Output = previousSound;
        ABTest.Use(new DefaultsOnlyRemoteConfig());
        LanePriceRules.Current = previousRules;
        Logs.Dispose();
        Save.Dispose();
    }
}
