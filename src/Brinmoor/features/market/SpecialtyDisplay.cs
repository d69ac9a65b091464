/*
 * Shows the amount of one good and keeps it current by polling the wallet. Start either shows the
 * counter at once or hides the object and leaves a coroutine to wait for the market. Both ways end
 * in Appear, which sets the baseline that Update compares each later amount with.
 */
using System.Collections;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Features;

/// <summary>
/// A heads-up counter of one good. It stays hidden until that good's market has opened, and dances each
/// time the amount rises.
/// </summary>
public sealed class SpecialtyDisplay : Behaviour
{
    public const string DanceClip = "ButtonClickDance";

    public SpecialtyType type;
    public Image? icon;
    public string[] SpecialtySprites = [];
    public Text? amountText;
    public AnimationPlayer? anim;

    /// <summary>
    /// Last amount written to the text, so Update leaves the text and animation alone while nothing
    /// changes.
    /// </summary>
    [NonCloned] int shown = -1;
    [NonCloned] Routine? waitForMarket;
    [NonCloned] Behaviour? routineOwner;

    static bool MarketOpen(SpecialtyType type) =>
        SpecialtyManager.Instance?.IsMarketOpen(SpecialtyManager.WorldIdxBySpecialtyType(type)) ?? false;

    protected override void Start()
    {
        if (MarketOpen(type))
        {
            Appear();
            return;
        }
        GameObject.SetActive(false);
        // This object is inactive while it waits, so the routine runs on the manager.
        if (Manager.Instance is { } manager)
        {
            routineOwner = manager;
            waitForMarket = manager.StartCoroutine(WaitForMarket());
        }
    }

    IEnumerator WaitForMarket()
    {
        while (!MarketOpen(type))
            yield return null;
        // Cleared before the object appears, so OnDestroy no longer tries to stop a wait that has
        // ended.
        waitForMarket = null;
        GameObject.SetActive(true);
        Appear();
    }

    void Appear()
    {
        var i = (int)type;
        if (icon is not null && i < SpecialtySprites.Length)
            icon.Sprite = SpecialtySprites[i];
        shown = Wallet.GetSpecialtyAmount(type);
        Write(shown);
        anim?.Play(DanceClip);
    }

    protected override void Update()
    {
        var amount = Wallet.GetSpecialtyAmount(type);
        if (amount == shown)
            return;
        // Going from 5 to 8 plays the dance and rewrites the text; going from 8 to 3 only rewrites
        // the text.
        if (amount > shown && anim is not null)
        {
            if (anim.IsPlaying())
                anim.CrossFade(DanceClip, 0.05f);
            else
                anim.Play(DanceClip);
        }
        shown = amount;
        Write(amount);
    }

    void Write(int amount)
    {
        if (amountText is not null)
            amountText.Content = MoneyHelper.ToUnitString(amount);
    }

    protected override void OnDestroy()
    {
        // The wait runs on another object, so it is stopped here; left running, it would touch
        // this destroyed display once the market opened.
        if (waitForMarket is not null && routineOwner is { IsDestroyed: false })
            routineOwner.StopCoroutine(waitForMarket);
    }
}
