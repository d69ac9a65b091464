/*
 * Runs a tappable reward container from the moment it is enabled until it is claimed, stopped or
 * put away. OnEnable makes it the live one and reports it to RewardOffers; Update then polls the
 * pointer, and a hit goes through OnRayClick to MakeContainerReward, which opens the popup. The
 * popup's callback ends the offer with Stop and pays through Emit. The live container and the
 * timestamps sit in the run's AdContainerState, which Available reads before another may come.
 * AdContainerDiamond replaces the reward and the way it is credited, and keeps the rest.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Presentation;
using Brinmoor.Services;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>
/// A glowing container a vehicle brings instead of a normal one; held under the pointer it opens a reward
/// popup whose money flies out of it as coins. Only one is live at a time. Containers are pooled, so one that
/// goes back untapped stops counting as live, and one handed out again starts unclaimed and glowing.
/// </summary>
public class AdContainer : Behaviour, IReusable, IRewardOffer
{
    public const string ClickEvent = "AdContainerClick";

    /// <summary>Seconds of game time after a money container was claimed before another may come.</summary>
    public const double MinInterval = 20;

    public GameObject? model;
    public GameObject? modelNormal;
    public GameObject? modelAd;
    public GameObject? light;
    public FloatingCoinInWorldSpawner? coinSpawner;
    /// <summary>
    /// Out of play, not necessarily paid: Stop sets it for a withdrawn container too.
    /// </summary>
    public bool claimed;
    /// <summary>
    /// The resting size, taken in Start; zero means not yet known, and code that writes the model's
    /// scale checks for that first.
    /// </summary>
    public Vector3 scale;
    public bool clicked;
    public bool emitting;

    [NonCloned] float glowTime;

    /// <summary>
    /// Needs a current runtime, so callers that may run without one check for it first.
    /// </summary>
    static AdContainerState State => EngineRuntime.Current!.RunState<AdContainerState>();

    public static AdContainer? Instance
    {
        get => EngineRuntime.Current?.RunState<AdContainerState>().Instance is { IsDestroyed: false } live ? live : null;
        private set => State.Instance = value;
    }

    public static double lastShownTimestamp
    {
        get => State.lastShownTimestamp;
        set => State.lastShownTimestamp = value;
    }

    /// <summary>
    /// Starts at 0, so Available also refuses during the first 20 seconds of elapsed time. After a
    /// claim at 100 it refuses until 120.
    /// </summary>
    public static double floatClickTimestamp
    {
        get => State.floatClickTimestamp;
        set => State.floatClickTimestamp = value;
    }

    public virtual OfferKind Kind => OfferKind.Container;

    public static bool Available()
    {
        if (EngineRuntime.Current is not { } runtime)
            return false;
        if ((Manager.Instance?.level ?? 0) < ABTest.GetInt(ABTest.AD_CONTAINER_LEVEL_CAP))
            return false;
        if (runtime.Time.Elapsed - floatClickTimestamp < MinInterval)
            return false;
        // With no Ad instance the reward counts as loaded; Update applies the same rule.
        if (!(Ad.Instance?.RewardedAdLoaded() ?? true))
            return false;
        return Instance is null;
    }

    public static void StopCurrentContainer() => Instance?.Stop(false);

    protected override void Start()
    {
        if (model is not null && scale == Vector3.Zero)
            scale = model.Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        // A stopped container that is enabled again stays plain, so a pooled one needs
        // ResetForReuse before it is enabled.
        if (claimed)
            return;
        Instance = this;
        lastShownTimestamp = Time.Elapsed;
        ShowModel(ad: true);
        light?.SetActive(true);
        RewardOffers.Of(Runtime).Appeared(this);
    }

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    /// <summary>Out of play untapped (back in its pool, destroyed): no longer the live one.</summary>
    void Leave()
    {
        // Another container may have taken the slot since, and it must not be cleared. Leaving
        // does not set claimed.
        if (EngineRuntime.Current is not null && State.Instance == this)
            Instance = null;
        // Disabling and then destroying runs this twice; the second call finds nothing to remove.
        RewardOffers.Of(Runtime).Gone(this);
    }

    public void ResetForReuse()
    {
        claimed = false;
        clicked = false;
        emitting = false;
        glowTime = 0f;
        if (model is not null && scale != Vector3.Zero)
            model.Transform.LocalScale = scale;
        ShowModel(ad: true);
        light?.SetActive(true);
    }

    protected override void Update()
    {
        if (claimed)
            return;
        // An offer whose reward is no longer loaded is withdrawn and turns into a plain container.
        if (!(Ad.Instance?.RewardedAdLoaded() ?? true))
        {
            Stop(false);
            return;
        }
        if (WorldTap.Hits(WorldTap.Held(Runtime), Transform))
            OnRayClick();
        else if (WorldTap.Hits(WorldTap.UnderMouse(Runtime), Transform))
            Runtime.Input.HandCursor = true;
        Glow();
    }

    /// <summary>A slow swell while it waits to be tapped; only a drawn frame shows it.</summary>
    void Glow()
    {
        if (!Runtime.IsDrawn || model is null || scale == Vector3.Zero)
            return;
        glowTime += Time.DeltaTime;
        // Swings 6% either way about every 1.26 s (2π / 5): a scale of 2 moves between 1.88 and
        // 2.12.
        model.Transform.LocalScale = scale * (1f + 0.06f * MathF.Sin(glowTime * 5f));
    }

    public void OnRayClick()
    {
        // The flag limits only the logged event to once per use; the reward request below runs on
        // each call.
        if (!clicked)
        {
            clicked = true;
            Ad.Instance?.LogEvent(ClickEvent, 0, null, sendGA: true);
        }
        MakeContainerReward();
    }

    public virtual void MakeContainerReward()
    {
        var amount = SaveState.Instance.MoneyPerSecGlobal() * ABTest.GetInt(ABTest.AD_CONTAINER_MULTIPLIER) * Manager.Links.GetCollectibleBuff(CollectibleType.collecitble7);
        // Moved out from under the container first, so the coins do not depend on it staying
        // active or alive.
        MoveSpawnerToMoneyParent();
        if (FindUi() is not { } ui)
            return;
        // Captured now because the callback may run after this container is destroyed.
        var runtime = Runtime;
        ui.ContainerReward(amount, (paid, rewarded) =>
        {
            // Only the steps that touch this object are skipped when it is gone; the timestamp,
            // the count and the payment still follow.
            if (!IsDestroyed)
            {
                PlaceSpawner();
                Stop(true);
                emitting = true;
            }
            floatClickTimestamp = runtime.Time.Elapsed;
            RewardOffers.Of(runtime).Claimed(Kind);
            // The flag changes only the number of coins, 60 or 20; the sum is what the popup
            // passed in.
            Emit(paid, rewarded ? 60 : 20);
        });
    }

    protected UiManager? FindUi() => Runtime.FindObjectOfType<UiManager>();

    protected void MoveSpawnerToMoneyParent()
    {
        if (coinSpawner is null || Manager.Instance is not { } manager)
            return;
        coinSpawner.Transform.SetParent(manager.MoneyParent ?? manager.Transform, worldPositionStays: true);
    }

    protected void PlaceSpawner()
    {
        if (coinSpawner is not null)
            coinSpawner.Transform.Position = Transform.Position + new Vector3(0f, 2.6f, 0f);
    }

    /// <summary>The reward as world coins from the spawner; without one it is paid at once.</summary>
    protected void Emit(double amount, int coins)
    {
        if (coinSpawner is { IsDestroyed: false } spawner)
            spawner.StartCoroutine(spawner.EmitProcess(amount, coins));
        else
            Credit(amount);
    }

    protected virtual void Credit(double amount) => Wallet.AddMoneyRaw(amount);

    /// <summary>
    /// Ends the offer: true keeps the reward model showing, false swaps in the plain one. The scale
    /// is put back because Glow may have left it in mid-swell.
    /// </summary>
    public void Stop(bool success)
    {
        claimed = true;
        if (State.Instance == this)
            Instance = null;
        if (model is not null && scale != Vector3.Zero)
            model.Transform.LocalScale = scale;
        light?.SetActive(false);
        ShowModel(success);
        RewardOffers.Of(Runtime).Gone(this);
    }

    void ShowModel(bool ad)
    {
        modelAd?.SetActive(ad);
        modelNormal?.SetActive(!ad);
    }

    public bool TryGetTapPoint(out Vector2 screenPoint)
    {
        screenPoint = default;
        if (claimed || Camera.Main(Runtime) is not { } camera)
            return false;
        // Aims 1.3 above the container's origin. A point behind the camera can still project
        // inside the screen, hence the test on Z.
        var p = camera.WorldToScreenPoint(Transform.Position + new Vector3(0f, 1.3f, 0f));
        screenPoint = new Vector2(p.X, p.Y);
        return p.Z > 0f && p.X >= 0 && p.Y >= 0 && p.X <= camera.PixelWidth && p.Y <= camera.PixelHeight;
    }
}
