/*
 * Runs the timed bonus badge: it waits, shows the badge, slides it down a band and pays income
 * when it is tapped. Start hides the badge and launches the endless timer only when the feature
 * flag is on. Each showing goes through Play, which starts the descent, and Stop, which ends it
 * from wherever it stands. Update also calls Stop whenever no rewarded ad is loaded. The band
 * rectangle and the running descent are the state these steps share.
 */
using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>
/// The floating offer: from level 5, now and then, a badge sways down a band of the screen; tapped, it offers
/// forty seconds of the port's income, which flies from the badge as coins.
/// </summary>
public sealed class FloatingAds : Behaviour, IRewardOffer
{
    public RectTransform? floats;
    public float speed = 70f;
    public float cycleSpeed = 2.4f;
    public float cycleSize = 0.45f;
    public Core.Range startInterval = new(30f, 60f);
    public Core.Range interval = new(60f, 120f);
    public UiManager? ui;

    /// <summary>
    /// The band in its own local coordinates; the descent and the parking spot are both worked out
    /// from it.
    /// </summary>
    [NonCloned] Rect r;
    [NonCloned] Routine? moveRoutine;

    public OfferKind Kind => OfferKind.Floating;

    public bool IsShown => floats is { GameObject.ActiveSelf: true };

    protected override void Start()
    {
        r = RectTransform?.Rect ?? default;
        Stop();
        if (ABTest.GetBool(ABTest.FLOATING_AD_ENABLED))
            StartCoroutine(ShowRoutine());
    }

    IEnumerator ShowRoutine()
    {
        // The first wait has its own range, so the opening showing can come sooner than later
        // ones.
        yield return new WaitForSeconds(startInterval.Choose(Runtime.Random));
        while (true)
        {
            if ((Manager.Instance?.level ?? 0) >= ABTest.GetInt(ABTest.FLOATING_AD_LEVEL_CAP))
                Play();
            // Counted from the start of a showing, not its end, and also spent when the level was
            // too low.
            yield return new WaitForSeconds(interval.Choose(Runtime.Random));
        }
    }

    protected override void Update()
    {
        // With no ad service present the ad counts as loaded, so the badge stays usable.
        if (!(Ad.Instance?.RewardedAdLoaded() ?? true))
        {
            Stop();
            return;
        }
        if (IsShown && Runtime.Input.MousePresent && EventSystem.For(Runtime)?.Raycast(Runtime.Input.MousePosition) is { } hit && WorldTap.Hits(hit.Transform, floats))
            Runtime.Input.HandCursor = true;
    }

    public void Play()
    {
        // Ends any descent still running, so two coroutines never move the badge at once.
        Stop();
        if (floats is null)
            return;
        // Measured again at each showing, since the band may have changed size since Start.
        r = RectTransform?.Rect ?? r;
        floats.GameObject.SetActive(true);
        RewardOffers.Of(Runtime).Appeared(this);
        moveRoutine = StartCoroutine(Move());
    }

    IEnumerator Move()
    {
        var x = r.Center.X;
        var from = new Vector2(x, r.YMax);
        var to = new Vector2(x, r.Y);
        var width = r.Width / 2f;
        // A band 350 units tall at speed 70 takes 5 seconds.
        var time = Vector2.Distance(from, to) / speed;
        if (time < 0f)
        {
            Stop();
            yield break;
        }
        var t = 0f;
        while (true)
        {
            // The sway is a share of half the band's width: 300 wide with cycleSize 0.45 swings
            // 67.5 units to either side. A zero time jumps straight to the bottom instead of
            // dividing by zero.
            floats!.AnchoredPosition = Vector2.Lerp(from, to, time <= 0f ? 1f : t / time) + new Vector2(MathF.Sin(t * cycleSpeed) * cycleSize * width, 0f);
            yield return null;
            t += Time.DeltaTime;
            if (t > time)
            {
                Stop();
                yield break;
            }
        }
    }

    public void Stop()
    {
        StopCoroutine(moveRoutine);
        moveRoutine = null;
        if (floats is null)
            return;
        floats.GameObject.SetActive(false);
        // Parked above the band's top edge while hidden.
        floats.AnchoredPosition = new Vector2(0f, 2f * r.YMax);
        RewardOffers.Of(Runtime).Gone(this);
    }

    /// <summary>Forty seconds of income; below 10 nothing opens.</summary>
    public static double Amount() =>
        SaveState.Instance.MoneyPerSecGlobal() * 40 * Manager.Links.GetCollectibleBuff(CollectibleType.collecitble8);

    public void OnFloatingAdClick()
    {
        var amount = Amount();
        // Remembered at the tap, because the badge may be gone when the reward is paid.
        var pos = floats?.Position ?? Transform.Position;
        var offers = RewardOffers.Of(Runtime);
        ui?.FloatingReward(amount, (paid, _) =>
        {
            offers.Claimed(Kind);
            // A destroyed badge has no place for coins to fly from, so the money goes directly to
            // the wallet.
            if (IsDestroyed)
            {
                Wallet.AddMoneyRaw(paid);
                return;
            }
            if (IsShown)
                pos = floats!.Position;
            ui.GenerateFloatingMoney(paid, 40, pos);
            // Comes last, since stopping moves the badge away from the position just read.
            Stop();
        });
    }

    public bool TryGetTapPoint(out Vector2 screenPoint)
    {
        screenPoint = default;
        if (!IsShown)
            return false;
        screenPoint = RectTransformUtility.ScreenRect(floats!).Center;
        return true;
    }
}
