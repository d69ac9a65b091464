using System.Collections;
using System.Globalization;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Services;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>
/// The double-money button at the screen edge: it offers a timed income boost as a reward, first x2 for
/// 5 minutes, then while that runs x2 for 15 minutes, then x3 for 15 minutes, then nothing until the boost
/// has ended. It slides in, stays offered while its gauge drains, slides out when ignored or claimed and
/// comes back after a pause. Offers run on game time; the boost itself is a booster on the wall clock.
/// </summary>
public sealed class AdDoubleMoney : Behaviour, IRewardOffer
{
    public enum AdDoubleState
    {
        None = 0,
        Double = 1,
        DoubleLong = 2,
        TripleLong = 3,
        End = 4,
    }

    public const string DanceClip = "AdDoubleMoneyDance";

    /// <summary>Seconds shown before the first dance; each dance after waits 0.3 s longer.</summary>
    const float AnimDealy = 2f;

    /// <summary>Within this many units of its place the button has stopped sliding and a tap lands.</summary>
    const float Settled = 4f;

    public RectTransform? button;
    public float btnHideX;
    public float btnShowX;
    public float slideSpeed = 6f;
    public Button? btn;
    public float firstAppearTime = 3f;
    public float nextShowDelay = 3f;
    public Text? multiplerTMP;
    public Text? timeTMP;
    public Image? fillImg;
    public bool nowActive;
    public bool isWaiting;
    public float destButtonX;
    public AnimationPlayer? anim;
    public float remainTime;
    public AdDoubleState nextState = AdDoubleState.Double;
    public bool allowAD_ABtest;
    public float animTimer;
    public float animAddDelay;
    public float curRemainTime;

    [NonCloned] Routine? hideRoutine;
    [NonCloned] bool offered;
    [NonCloned] string shownTime = "";
    [NonCloned] double shownMultiplier = double.NaN;

    public OfferKind Kind => OfferKind.DoubleMoney;

    /// <summary>The double-money collectible's bonus, added to every multiplier: 0.5 a level.</summary>
    public static double Bonus => CollectibleManager.Buff(CollectibleType.collecitble6, CollectibleManager.LevelOf(CollectibleType.collecitble6));

    public double nextMultiplier => Multiplier(nextState);

    public long nextTime => Duration(nextState);

    public static double Multiplier(AdDoubleState state) => (state == AdDoubleState.TripleLong ? 3 : 2) + Bonus;

    public static long Duration(AdDoubleState state) => state == AdDoubleState.Double ? 300 : 900;

    public static string GetPlacement(AdDoubleState state) => state switch
    {
        AdDoubleState.Double => "double_money",
        AdDoubleState.DoubleLong => "double_money_long",
        AdDoubleState.TripleLong => "triple_money_long",
        _ => "None",
    };

    public bool isRVReady => Ad.Instance?.RewardedAdLoaded() ?? false;

    /// <summary>Seconds an offer stays; also the pause after one was ignored.</summary>
    static float ShowTime => ABTest.GetFloat(ABTest.BOOST_MONEY_BUTTON_SHOW_TIME);

    public float ButtonX
    {
        get => button?.AnchoredPosition.X ?? 0f;
        set
        {
            if (button is not null)
                button.AnchoredPosition = button.AnchoredPosition with { X = value };
        }
    }

    protected override void Start()
    {
        allowAD_ABtest = ABTest.GetBool(ABTest.AD_BOOSTER_EXTEND);
        ButtonX = btnHideX;
        destButtonX = btnHideX;
        btn?.OnClick.AddListener(AdButtonClick);
        SetUsable(false);
        nowActive = true;
        UpdateText();
        StartCoroutine(FirstAppear());
        anim ??= GetComponent<AnimationPlayer>();
    }

    IEnumerator FirstAppear()
    {
        yield return new WaitForSeconds(firstAppearTime);
        yield return new WaitUntil(() => isRVReady);
        if (!CheckADAlready())
            TryShowButton();
    }

    static Booster? RewardBooster() => MoneyMultiplierHelper.Instance.GetBooster(BoosterType.adReward);

    /// <summary>Picks the chain up again from a reward boost already running, as after a restart.</summary>
    public bool CheckADAlready()
    {
        if (RewardBooster() is not { } booster || booster.GetRemainTime() <= 0)
            return false;
        StartHideRoutine(false);
        if (allowAD_ABtest)
        {
            // The collectible's bonus is part of every multiplier: only a boost of the x3 step ends the chain.
            nextState = booster.multiplier >= 3 + Bonus ? AdDoubleState.End
                : booster.GetRemainTime() > 300 ? AdDoubleState.TripleLong
                : AdDoubleState.DoubleLong;
            UpdateText();
        }
        else
        {
            nextState = AdDoubleState.End;
        }
        return true;
    }

    protected override void Update()
    {
        CheeckAdState();
        UpdateText();
        AnimTick();
        WaitTick();
    }

    void CheeckAdState()
    {
        var booster = RewardBooster();
        if (nextState == AdDoubleState.End)
        {
            if (booster is null)
                ChangeStateNext();
        }
        else if (isWaiting)
        {
        }
        else if (booster is not null || nextState == AdDoubleState.Double)
        {
            TryShowButton();
        }
        else
        {
            // The longer offers lapse once the boost they extend has ended.
            nextState = AdDoubleState.Double;
        }
    }

    public void UpdateText()
    {
        var minutes = nextState == AdDoubleState.Double ? "5" : "15";
        if (timeTMP is not null && minutes != shownTime)
        {
            shownTime = minutes;
            timeTMP.GetUITextLanguage(LanguageEnum.BUTTON_MIN_BOOST, [minutes]);
        }
        var multiplier = nextMultiplier;
        if (multiplerTMP is not null && multiplier != shownMultiplier)
        {
            shownMultiplier = multiplier;
            multiplerTMP.Content = string.Format(CultureInfo.InvariantCulture, "x{0}", multiplier);
        }
    }

    void AnimTick()
    {
        if (isWaiting)
        {
            animAddDelay = 0f;
            return;
        }
        animTimer += Time.DeltaTime;
        if (animTimer < animAddDelay + AnimDealy)
            return;
        animTimer = 0f;
        animAddDelay += 0.3f;
        anim?.PlayQueued(DanceClip);
    }

    void WaitTick()
    {
        if (isWaiting)
            return;
        curRemainTime -= Time.DeltaTime;
        if (fillImg is not null && remainTime > 0f)
            fillImg.FillAmount = Math.Clamp(curRemainTime / remainTime, 0f, 1f);
        if (curRemainTime <= 0f)
            StartHideRoutine(true);
    }

    protected override void LateUpdate()
    {
        ButtonX += (destButtonX - ButtonX) * Math.Clamp(slideSpeed * Time.DeltaTime, 0f, 1f);
        // The labels show once the whole button is on the screen, so no word is ever cut by its edge.
        ShowLabels(ButtonX <= 0f);
        if (!isWaiting && nowActive == isRVReady)
            TryShowButton();
    }

    void TryShowButton()
    {
        if (isRVReady)
            SetShowButton();
        else
            StartHideRoutine(false);
    }

    void SetShowButton()
    {
        SetUsable(true);
        if (nowActive)
        {
            curRemainTime = remainTime = ShowTime;
            if (fillImg is not null)
                fillImg.FillAmount = 1f;
        }
        nowActive = false;
        destButtonX = btnShowX;
        if (!offered)
        {
            offered = true;
            RewardOffers.Of(Runtime).Appeared(this);
        }
    }

    void StartHideRoutine(bool isWate)
    {
        if (hideRoutine is not null)
            StopCoroutine(hideRoutine);
        hideRoutine = StartCoroutine(Hide(isWate));
        curRemainTime = ShowTime;
        Withdraw();
    }

    IEnumerator Hide(bool isWate)
    {
        SetUsable(false);
        destButtonX = btnHideX;
        nowActive = true;
        isWaiting = true;
        yield return new WaitForSeconds(isWate ? ShowTime : nextShowDelay);
        nowActive = false;
        isWaiting = false;
    }

    public void AdButtonClick()
    {
        if (Ad.Instance is not { } gate)
            return;
        var placement = GetPlacement(nextState);
        gate.TryShowRewarded(placement, (finished, _) =>
        {
            if (!finished)
                return;
            UiManager.OnAdClaim(placement, true);
            RewardOffers.Of(Runtime).Claimed(OfferKind.DoubleMoney);
            StartBoost();
        });
    }

    void StartBoost()
    {
        SetUsable(false);
        Manager.Instance?.StartRewardBoost(nextMultiplier, nextTime);
        ChangeStateNext();
        StartHideRoutine(false);
    }

    public void ChangeStateNext()
    {
        nextState = nextState switch
        {
            AdDoubleState.Double => allowAD_ABtest ? AdDoubleState.DoubleLong : AdDoubleState.End,
            AdDoubleState.DoubleLong => AdDoubleState.TripleLong,
            AdDoubleState.TripleLong => AdDoubleState.End,
            AdDoubleState.End => AdDoubleState.Double,
            _ => nextState,
        };
        UpdateText();
    }

    void ShowLabels(bool shown)
    {
        if (multiplerTMP is not null && multiplerTMP.Enabled != shown)
            multiplerTMP.Enabled = shown;
        if (timeTMP is not null && timeTMP.Enabled != shown)
            timeTMP.Enabled = shown;
    }

    void SetUsable(bool usable)
    {
        if (btn is not null)
            btn.Interactable = usable;
    }

    void Withdraw()
    {
        if (!offered)
            return;
        offered = false;
        RewardOffers.Of(Runtime).Gone(this);
    }

    protected override void OnDisable() => Withdraw();

    public bool TryGetTapPoint(out Vector2 screenPoint)
    {
        screenPoint = default;
        if (button is null || btn is not { } b || !b.IsInteractable() || !GameObject.ActiveInHierarchy || MathF.Abs(ButtonX - btnShowX) > Settled)
            return false;
        screenPoint = RectTransformUtility.ScreenRect(button).Center;
        return true;
    }
}
