/*
 * Draws one market slot and turns presses on it into purchases. The popup binds a slot through
 * Initialize, and Refresh then polls that slot every frame, rewriting texts only when their values
 * differ from the cached ones. A press starts the Repeat coroutine, and both its ticks and a short
 * tap end in Click, which opens a closed slot or buys from an open one. The manager changes the
 * slot itself, so the result shows up at the next Refresh.
 */
using System.Collections;
using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>
/// One market slot. Open: its good, stock, price of a unit, the multiplier and the time to the next refill.
/// Closed: the cash that opens it. Holding the press buys a unit every 0.1 s; one press opens at most one slot.
/// </summary>
public sealed class SpecialtyMarketItem : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IDragHandler
{
    const float RepeatSeconds = 0.1f;

    public GameObject? openFace;
    public GameObject? closedFace;
    public Image? icon;
    public Text? stackText;
    public Text? buyPriceText;
    public Text? multiplierText;
    public Text? remainTimeText;
    public Image? gauge;
    public Text? unlockPriceText;
    public GameObject? notBuyable;
    public GameObject? vipObj;
    public Button? button;

    /// <summary>
    /// Set once a press has tried to open the slot, and cleared by the next pointer down; Click
    /// does nothing while it is set.
    /// </summary>
    [NonCloned] public bool blockProcess;
    [NonCloned] SpecialtyMarketSlotInfo? slot;
    [NonCloned] SpecialtyMarketPopup? popup;
    [NonCloned] Routine? repeat;
    /// <summary>
    /// Ticks of the current hold that reached Click; zero at release means the press was a short
    /// tap.
    /// </summary>
    [NonCloned] int repeats;
    [NonCloned] bool down;
    /// <summary>
    /// Seconds last written. Real values are -1 for a full slot or zero and up, so long.MinValue
    /// forces the first write.
    /// </summary>
    [NonCloned] long shownRemain = long.MinValue;
    [NonCloned] (bool Open, int Stack, int Max, int Multiplier, int Unlock) shown = (false, -1, -1, -1, -1);

    public SpecialtyMarketSlotInfo? Slot => slot;

    static SpecialtyManager? Markets => SpecialtyManager.Instance;

    public void Initialize(SpecialtyMarketSlotInfo info, SpecialtyMarketPopup owner)
    {
        slot = info;
        popup = owner;
        shownRemain = long.MinValue;
        shown = (false, -1, -1, -1, -1);
        Refresh();
    }

    /// <summary>
    /// True when a click could go through: a closed slot needs its cash price, an open one needs
    /// stock and the money for one unit. A unit of stock yields as many goods as the multiplier, so
    /// at price 10 and multiplier 6 it takes 60.
    /// </summary>
    public bool Usable
    {
        get
        {
            if (slot is null || Markets is not { } markets)
                return false;
            if (!slot.isOpen)
                return Wallet.BuyableCash(slot.unlockCashPrice);
            return slot.currentStack > 0 && Wallet.BuyableMoney(markets.GetMarketMultiplier((int)slot.type) * markets.GetPrice(slot.type));
        }
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (slot is null || Markets is not { } markets)
            return;
        openFace?.SetActive(slot.isOpen);
        closedFace?.SetActive(!slot.isOpen);
        vipObj?.SetActive(true);
        var usable = Usable;
        notBuyable?.SetActive(!usable);
        if (button is not null)
            button.Interactable = usable;
        var multiplier = markets.GetMarketMultiplier((int)slot.type);
        // The texts are rebuilt only when what they show changed, not every frame.
        var now = (slot.isOpen, slot.currentStack, slot.maxStack, multiplier, slot.unlockCashPrice);
        if (now != shown)
        {
            shown = now;
            if (!slot.isOpen)
            {
                Set(unlockPriceText, HudBarBuilder.CashSprite + slot.unlockCashPrice.ToString(CultureInfo.InvariantCulture));
                // A closed slot shows only its unlock price. The open flag is part of the compared
                // values, so opening the slot brings the code back here to fill in the other
                // texts.
                return;
            }
            if (icon is not null && popup is not null)
                icon.Sprite = popup.SpecialtyIcon((int)slot.type);
            Set(stackText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", slot.currentStack, slot.maxStack));
            Set(buyPriceText, TMPSpriteHolder.CoinSpirte + MoneyHelper.ToUnitString(markets.GetPrice(slot.type) * multiplier));
            Set(multiplierText, string.Format(CultureInfo.InvariantCulture, "x{0}", multiplier));
        }
        if (!slot.isOpen)
            return;
        // A cycle of 60 that began 45 seconds ago leaves 15. An overdue refill is held at 0,
        // because negative values mean full here. The cast makes the sum a long, so adding a
        // timestamp cannot overflow an int.
        var remain = slot.isFull ? -1 : Math.Max(0L, (long)slot.stackCycleTime + slot.lastStackTime - IdleSaveState.UnixTimestampNow());
        if (remain == shownRemain)
            return;
        shownRemain = remain;
        Set(remainTimeText, remain < 0 ? "MAX" : MultiplierDisplay.RemainingText(remain));
        // The gauge fills as the wait runs down: 15 left of 60 gives 0.75. A full slot or a cycle
        // of zero or less shows 1, which also avoids dividing by zero.
        if (gauge is not null)
            gauge.FillAmount = remain < 0 || slot.stackCycleTime <= 0 ? 1f : Math.Clamp(1f - (float)remain / slot.stackCycleTime, 0f, 1f);
    }

    static void Set(Text? text, string value)
    {
        if (text is not null && text.Content != value)
            text.Content = value;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        down = true;
        blockProcess = false;
        repeats = 0;
        StopRepeat();
        repeat = StartCoroutine(Repeat());
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        StopRepeat();
        // A release before the first tick counts as one click. After a longer hold the ticks have
        // already clicked, so another here would buy one unit too many. If the pointer slid off
        // earlier, down is false and nothing happens.
        if (down && repeats == 0)
            Click();
        down = false;
    }

    /// <summary>A finger sliding off ends the press without a click.</summary>
    public void OnPointerExit(PointerEventData eventData)
    {
        StopRepeat();
        down = false;
    }

    /// <summary>Takes drags so a hold that wobbles stays on the slot instead of scrolling.</summary>
    public void OnDrag(PointerEventData eventData)
    {
    }

    void StopRepeat()
    {
        StopCoroutine(repeat);
        repeat = null;
    }

    /// <summary>
    /// Runs until StopRepeat ends it, clicking at most once a frame however long that frame was.
    /// </summary>
    IEnumerator Repeat()
    {
        var held = 0f;
        while (true)
        {
            yield return null;
            held += Time.DeltaTime;
            if (held < RepeatSeconds)
                continue;
            // Subtracting rather than zeroing keeps the surplus, so the pace holds: frames of 0.04
            // s reach 0.12, click, and carry 0.02 into the next tick.
            held -= RepeatSeconds;
            repeats++;
            Click();
        }
    }

    public void Click()
    {
        if (slot is null || blockProcess || !Usable || Markets is not { } markets)
            return;
        if (!slot.isOpen)
        {
            // Set before the attempt, so later ticks of the same hold cannot go on to buy from the
            // slot just opened, nor retry an opening that failed.
            blockProcess = true;
            markets.TryOpenSlot(slot);
            return;
        }
        markets.BuyMarketItem(slot, 1, true);
    }
}
