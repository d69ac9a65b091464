/*
 * Runs the port view: which lane the camera shows, the shared speed factor, and pointer and key
 * input. Awake numbers the lanes by their place in lanesRoot, so the list must be filled before
 * the object is activated. Start then brings panel, camera and lanes in line with currentLane, and
 * Update reads input each frame. ShowLeft and ShowRight move currentLane and leave the rest to
 * FocusChanged. The interface is reached through the static Links.
 */
using System.Collections;
using Brinmoor.Engine;
using Brinmoor.Presentation;

namespace Brinmoor.Core;

/// <summary>
/// The game scene's controller: the lane in view, the tap-to-speed-up factor, the fade-in, the first-play
/// tutorial, and the actions that change a port as a whole (move, prestige, container tier).
/// </summary>
public sealed partial class Game : Behaviour, IPortLaneSource
{
    public static bool startFromFade;
    public static bool endAllTutorial;

    /// <summary>Where the controller reaches the interface and services; see <see cref="GameLinks"/>.</summary>
    public static GameLinks Links { get; set; } = new();

    public List<IGameLane> lanesRoot = [];
    public Cam? cam;
    public float fadeTime = 1f;
    public float clickFastSpeed = 3f;
    public int clickTimes;
    public int currentLane;

    public IReadOnlyList<IGameLane> lanes => lanesRoot;

    IReadOnlyList<IPortLane> IPortLaneSource.PortLanes => lanesRoot;

    public int CurrentLane => currentLane;

    public ref float SpeedBase => ref SpeedBaseManager.SpeedBase;

    /// <summary>
    /// Throws when the port has no lanes, so the callers here test lanesRoot.Count first.
    /// </summary>
    public IGameLane GetCurrentLane() => lanesRoot[currentLane];

    protected override void Awake()
    {
        SpeedBaseManager.SpeedBase = 1f;
        if (startFromFade)
        {
            // The flag is static and outlives the scene; left set, it would fade in the next load
            // as well.
            startFromFade = false;
            StartCoroutine(FadeIn());
        }
        for (var i = 0; i < lanesRoot.Count; i++)
            lanesRoot[i].index = i;
        MeasureAbsence();
        Links.PrepareContactUs();
    }

    protected override void Start()
    {
        var world = SaveState.Instance.currentWorldNum;
        if (lanesRoot.Count > 0)
            Links.InitUpgradePanel(world, 0, lanesRoot[0]);
        RefreshArrowBtn();
        UpdateCurrentLane();
        handleOfflineEarning();
        Links.IncreaseSessionCount();
        StartCoroutine(Tutorial());
    }

    /// <summary>
    /// A return measures the absence; leaving (focus lost, minimized) moves the call-back notification, so it
    /// counts from the moment the player left.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            IdleSaveState.EnqueueNotification();
        else
            handleOfflineEarning();
    }

    protected override void OnApplicationQuit() => IdleSaveState.EnqueueNotification();

    IEnumerator FadeIn()
    {
        var t = 0f;
        // A fadeTime of zero still enters the loop once, at t = 0, where the test avoids dividing
        // by zero. With a fadeTime of 1, the alpha at t = 0.25 is 0.75.
        while (t <= fadeTime)
        {
            Links.SetFadeAlpha(fadeTime <= 0f ? 0f : 1f - t / fadeTime);
            yield return null;
            t += Time.DeltaTime;
        }
        // Frame steps rarely land on fadeTime exactly, so the last step is set by hand to leave no
        // faint overlay.
        Links.SetFadeAlpha(0f);
    }

    protected override void Update()
    {
        // The speed jumps up at once and eases back: each frame closes 2 × DeltaTime of the gap to
        // 1. From 3 with a frame of 0.1 s, the gap of -2 shrinks by 0.4 and the speed becomes 2.6.
        // The cap of 1 keeps a frame longer than half a second from overshooting.
        if (Links.IsSpeedUpFast)
            SpeedBaseManager.SpeedBase = clickFastSpeed;
        else
            SpeedBaseManager.SpeedBase += (1f - SpeedBaseManager.SpeedBase) * Math.Min(1f, 2f * Time.DeltaTime);

        var input = Runtime.Input;
        if (input.TryGetPrimary(out var primary) && primary.Phase == PointerPhase.Began && !PointerOverInterface())
        {
            clickTimes++;
            Links.Tap(primary.Position);
        }
        if (input.GetKeyDown(Key.Space))
            Links.TapSpeedUp();
        if (input.GetKeyDown(Key.Left))
            ShowLeft();
        if (input.GetKeyDown(Key.Right))
            ShowRight();
    }

    /// <summary>Any touch of this frame, or the mouse and the first two fingers, over the interface.</summary>
    bool PointerOverInterface()
    {
        var events = EventSystem.For(Runtime);
        // Without an event system there is no interface to hit, so the press counts as a tap on
        // the world.
        if (events is null)
            return false;
        foreach (var p in Runtime.Input.Pointers)
        {
            if (events.IsPointerOverGameObject(p.Id))
                return true;
        }
        return events.IsPointerOverGameObject(Pointer.MouseId) || events.IsPointerOverGameObject(0) || events.IsPointerOverGameObject(1);
    }

    public void RefreshArrowBtn()
    {
        if (lanesRoot.Count == 0)
            return;
        var lane = GetCurrentLane();
        cam?.ScrollTo(lane.DepthZ);
        Links.InitUpgradePanel(SaveState.Instance.currentWorldNum, currentLane, lane);
        Links.SetArrows(currentLane != 0, currentLane + 1 != lanesRoot.Count);
    }

    public void UpdateCurrentLane()
    {
        // Switching all lanes off before one goes on leaves a single lane enabled, whichever was
        // in view before.
        foreach (var lane in lanesRoot)
            lane.SetEnableSpawnGoldContainer(false);
        if (lanesRoot.Count > 0)
            GetCurrentLane().SetEnableSpawnGoldContainer(true);
    }

    public void ShowLeft()
    {
        if (currentLane == 0)
            return;
        currentLane--;
        FocusChanged();
    }

    public void ShowRight()
    {
        if (currentLane + 1 == lanesRoot.Count)
            return;
        currentLane++;
        FocusChanged();
    }

    /// <summary>
    /// Call this only after currentLane has changed, because both refreshes read it.
    /// </summary>
    void FocusChanged()
    {
        RefreshArrowBtn();
        UpdateCurrentLane();
        Links.StopCurrentAdContainer();
    }
}
