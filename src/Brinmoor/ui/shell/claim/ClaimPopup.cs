using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Services;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// The modal popup through which every lump of money is collected: a title, the amount, and buttons built
/// per claim from a list of styles — the plain claim (often revealed after a delay), a decline and the ad
/// button that triples the amount through the reward gate. It holds one claim at a time; a request made
/// while one is open is dropped. Enter presses the plain claim once it shows; Esc the decline, else the
/// plain claim.
/// </summary>
public sealed partial class ClaimPopup : Behaviour, IClaimPopup
{
    public Text? title;
    public RectTransform? collectButtons;
    public GameObject? noThanksButtonTemplate;

    /// <summary>Kept for layouts that set it; the plain claim is always the fixed button.</summary>
    public GameObject? claimButtonTemplate;
    public GameObject? adButtonTemplate;
    public Button? hiddenCloseButton;
    public Button? hiddenClaimButton;
    public GameObject? AdLoadingObject;
    public PopupMoneyIndicator? indicator;

    /// <summary>Not used; the amount lives in the indicator.</summary>
    public double _money;

    /// <summary>The card that pops in over the backdrop.</summary>
    public RectTransform? card;

    /// <summary>The stack Esc closes from; without one the popup only shows and hides itself.</summary>
    public PopupStack? popupStack;

    [NonCloned] public PopupClaim? callback;
    public PopupPlacement placement = PopupPlacement.Unknown;
    public bool claimClicked;
    public bool adClaimClicked;
    [NonCloned] Routine? loadingRoutine;
    [NonCloned] Action? declined;

    public bool IsOpen => callback is not null;

    public string TitleKey
    {
        set
        {
            if (title is null)
                return;
            var localizer = title.GetUITextLanguage(value);
            localizer.fontType = FontType.Bold;
        }
    }

    public double Money
    {
        get => indicator?.Money ?? 0;
        set
        {
            if (indicator is not null)
                indicator.Money = value;
        }
    }

    public Action? Declined
    {
        set => declined = value;
    }

    public Vector3 Position => indicator?.Transform.Position ?? Transform.Position;

    static string PlacementName(PopupPlacement placement) => placement.String();

    protected override void Start() => AdLoadingObject?.SetActive(false);

    public void Show(PopupPlacement placement, PopupClaim claim) => Show(placement, claim, PopupClaimStyle.DefaultClaimStyles);

    public void Show(PopupPlacement placement, PopupClaim claim, PopupClaimStyle[] claims)
    {
        if (callback is not null)
            return;
        indicator?.SetType(ResourceType.Money);
        callback = claim;
        this.placement = placement;
        if (popupStack is not null)
            popupStack.Open(GameObject, EscapeClose);
        else
            GameObject.SetActive(true);
        BuildButtons(claims);
        StartCoroutine(PopIn());
        var name = PlacementName(placement);
        UiManager.Services.PopupShow(name);
        UiManager.Services.LogMetricsEvent("offer_" + name + "_show");
    }

    public void SetIndicatorType(ResourceType type) => indicator?.SetType(type);

    /// <summary>The plain claim.</summary>
    public void Claim()
    {
        if (claimClicked || adClaimClicked)
            return;
        claimClicked = true;
        Close(false);
    }

    public void TryAdClaim()
    {
        if (Ad.Instance is not { } gate || !gate.RewardedAdLoaded())
        {
            BeginShowLoadingPanel();
            return;
        }
        if (adClaimClicked || claimClicked)
            return;
        // The gate answers before it returns, so the flag is set first.
        adClaimClicked = true;
        gate.TryShowRewarded(PlacementName(placement), (succeed, timeout) =>
        {
            if (succeed)
            {
                Close(true);
                return;
            }
            if (timeout)
                BeginShowLoadingPanel();
            adClaimClicked = false;
        });
    }

    public void Close(bool rewarded)
    {
        var amount = Money * (rewarded ? 3 : 1);
        var name = PlacementName(placement);
        UiManager.Services.LogMetricsEvent("offer_" + name + (rewarded ? "_done" : "_skip"), new Dictionary<string, object>
        {
            ["coins_plus"] = amount,
            ["coins"] = Wallet.Money,
            ["gems"] = Wallet.Cash,
        });
        UiManager.Services.PopupClose(name, rewarded ? "rewarded" : "normal");
        var claim = callback;
        declined = null;
        claim?.Invoke(amount, rewarded);
        if (!rewarded)
        {
            Close0();
            return;
        }
        StopAllCoroutines();
        StartCoroutine(CloseNextFrame());
    }

    /// <summary>The decline: no callback, so the reward is lost. Ignored once a claim is under way.</summary>
    public void Close()
    {
        if (!IsOpen || claimClicked || adClaimClicked)
            return;
        var notice = declined;
        UiManager.Services.PopupClose(PlacementName(placement), "close");
        Close0();
        notice?.Invoke();
    }

    public void Close0()
    {
        callback = null;
        declined = null;
        placement = PopupPlacement.Unknown;
        GameObject.SetActive(false);
        popupStack?.Forget(GameObject);
        StopAllCoroutines();
        loadingRoutine = null;
        AdLoadingObject?.SetActive(false);
        claimClicked = false;
        adClaimClicked = false;
    }

    public void BeginShowLoadingPanel()
    {
        StopCoroutine(loadingRoutine);
        AdLoadingObject?.SetActive(true);
        loadingRoutine = StartCoroutine(HideLoadingPanel());
    }

    IEnumerator HideLoadingPanel()
    {
        yield return new WaitForSeconds(1f);
        AdLoadingObject?.SetActive(false);
        loadingRoutine = null;
    }

    IEnumerator CloseNextFrame()
    {
        yield return null;
        Close0();
    }

    protected override void Update()
    {
        if (!IsOpen)
            return;
        var input = Runtime.Input;
        // Alt+Enter is the fullscreen shortcut, not a claim.
        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (input.GetKeyDown(Key.Enter) && !alt && IsShown(hiddenClaimButton))
            Claim();
    }

    /// <summary>Esc: the decline on show, else the plain claim on show, else nothing (the popup stays on top).</summary>
    bool EscapeClose()
    {
        if (FirstShownDecline() is not null)
            Close();
        else if (IsShown(hiddenClaimButton))
            Claim();
        return !IsOpen || claimClicked || adClaimClicked;
    }
}
