using System.Collections;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Platform;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Core;

/// <summary>
/// The tier cell: holding its inner button fills a gauge at a growing speed and pays each increment's share of
/// the tier price as it goes. The fill is saved per world, lane, facility and tier, so a tier can be paid off
/// over several visits; a release returns the display to the last paid position.
/// </summary>
public partial class TierUpgradeButton : UpgradeButton
{
    public GameObject? TierUpgradePanel;
    public Image? gauge;

    [NonCloned]
    float _curGauge;

    [NonCloned]
    public float savedGauge;

    [NonCloned]
    public UpgradeFilter? filter;

    public Text? gaugeText;
    public Text? FacilityNameTmp;
    public Text? tierTmp;
    public Color colorEnableTxt = Color.White;
    public Color colorDisableTxt = Color.Gray;
    public UpgradeInnerButton? innerButton;

    [NonCloned]
    Routine? gaugeRoutine;

    // The prices that follow from the fill, found when the fill moves, so the per-frame checks allocate nothing.
    [NonCloned]
    PriceData? remain;

    [NonCloned]
    PriceData? nextStep;

    [NonCloned]
    float percentShownFor = float.NaN;

    /// <summary>Growth of the fill speed, in gauge units per second squared, itself growing while held.</summary>
    public float acc = 0.2f;

    /// <summary>The fastest fill, in gauge units per second.</summary>
    public float maxSpd = 0.5f;

    /// <summary>The smallest increment.</summary>
    public float minDelta = 0.001f;

    /// <summary>Setting the fill also shows the price still to pay.</summary>
    public float curGauge
    {
        get => _curGauge;
        set
        {
            _curGauge = value;
            remain = DeltaPrice(value, 1f);
            nextStep = DeltaPrice(value, value + minDelta);
            PriceText = remain.GetCardText(false);
        }
    }

    /// <summary>The price still to pay; setting stores the full tier price without touching the labels.</summary>
    public override PriceData? PriceData
    {
        get => RemainPrice;
        set => StoredPrice = value;
    }

    public PriceData RemainPrice => remain ??= DeltaPrice(_curGauge, 1f);

    /// <summary>The whole rest can be paid now; the tab marker asks this.</summary>
    public override bool IsBuyable => RemainPrice.Buyable();

    /// <summary>The next smallest increment can be paid.</summary>
    public bool IsInteractable => (nextStep ??= DeltaPrice(_curGauge, _curGauge + minDelta)).Buyable();

    PriceData Full => StoredPrice ?? new PriceData();

    public void SetTierUpgrade(PriceData price, UpgradeFilter upgradeFilter, float savedFill)
    {
        if (unlock is not null)
        {
            SetAllDisabled();
            TierUpgradePanel?.SetActive(true);
        }
        StoredPrice = price;
        curGauge = savedFill;
        savedGauge = curGauge;
        filter = upgradeFilter;
        SetText(upgradeFilter);
    }

    public void SetText(UpgradeFilter upgradeFilter)
    {
        FacilityNameTmp?.GetUITextLanguage(upgradeFilter.unlockType.DisplayKey());
        tierTmp?.GetUITextLanguage(LanguageEnum.ITEM_FACILITY_TIER, [(upgradeFilter.tierNum + 1).ToString()]);
    }

    /// <summary>The share of the full price between two fill positions; the end is capped at full.</summary>
    public PriceData DeltaPrice(float prev, float next)
    {
        var full = Full;
        var upTo = full.GetAllMultipliedData(Math.Min(next, 1f));
        var below = full.GetAllMultipliedData(prev);
        upTo.price -= below.price;
        var amounts = upTo.specialtyPrices;
        for (var i = 0; i < amounts.Length && i < below.specialtyPrices.Length; i++)
            amounts[i] -= below.specialtyPrices[i];
        return upTo;
    }

    /// <summary>The cell's own press does nothing: the inner button drives the gauge.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
    }

    protected override void Start()
    {
        if (innerButton is not null)
        {
            innerButton.OnDown += OnDown;
            innerButton.OnUp += OnUp;
        }
        base.Start();
    }

    public void OnDown()
    {
        StopCoroutine(gaugeRoutine);
        gaugeRoutine = StartCoroutine(upgradeProcess());
    }

    /// <summary>Stops filling and shows the last paid position; increments that cost nothing do not count.</summary>
    public void OnUp()
    {
        if (gaugeRoutine is null)
            return;
        StopCoroutine(gaugeRoutine);
        curGauge = savedGauge;
    }

    IEnumerator upgradeProcess()
    {
        var spd = minDelta;
        var nAcc = acc;
        while (true)
        {
            var dt = Time.DeltaTime;
            nAcc += dt * acc;
            spd += nAcc * dt;
            if (spd > maxSpd)
                spd = maxSpd;
            if (!GaugeProcessDeep(spd * dt))
                yield break;
            if (curGauge >= 1f)
                yield break;
            OptionAwareHaptics.Pulse(HapticImpact.Light);
            yield return null;
        }
    }

    /// <summary>Pays the step, or when it is too dear, whatever halved steps the wallet can still pay; then false.</summary>
    public bool GaugeProcessDeep(float amount)
    {
        if (amount < minDelta)
            amount = minDelta;
        if (DeltaPrice(curGauge, Math.Min(curGauge + amount, 1f)).Buyable())
            return GaugeProcess(amount);
        while (true)
        {
            amount /= 2f;
            if (amount <= minDelta)
                return false;
            GaugeProcess(amount);
        }
    }

    /// <summary>Pays for one increment; false when the wallet refuses it.</summary>
    public bool GaugeProcess(float amount)
    {
        var least = minDelta * Time.DeltaTime;
        if (least > amount)
            amount = least;
        var next = Math.Min(curGauge + amount, 1f);
        var price = DeltaPrice(curGauge, next);
        if (!Wallet.UsePrice(price, "FaciltyTierUpgrade"))
            return false;
        SetGaugeTemporary(next, price.IsNotZero());
        return true;
    }

    /// <summary>Moves the fill and keeps it in the record in memory; the regular save writes it.</summary>
    public void SetGaugeTemporary(float f, bool notZero)
    {
        curGauge = f;
        if (filter is not null)
        {
            var record = SaveState.Instance;
            record.SetTierUpgradeGauge(filter, curGauge);
            SaveState.Transient = record;
        }
        if (notZero)
            savedGauge = curGauge;
        if (curGauge < 1f)
            return;
        OptionAwareHaptics.Pulse(HapticImpact.Medium);
        onClick?.Invoke();
    }

    /// <summary>The gauge, its percentage and the interactable state; replaces the plain cell's refresh.</summary>
    protected override void RefreshState()
    {
        if (gauge is not null)
            gauge.FillAmount = curGauge;
        if (gaugeText is not null && percentShownFor != curGauge)
        {
            gaugeText.Content = PercentText(curGauge);
            percentShownFor = curGauge;
        }
        var a = IsInteractable;
        button.Interactable = a;
        PriceTextColor = a ? colorEnableTxt : colorDisableTxt;
    }

    /// <summary>Rounded to whole percent, except that a gauge short of full never reads 100%.</summary>
    public static string PercentText(float fill)
    {
        var percent = fill * 100f;
        if (fill < 1f && percent >= 99.5f)
            percent = 99f;
        return string.Format("{0,0:0}%", percent);
    }
}
