using System.Collections;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Core;

/// <summary>
/// Offline earnings: each start and return measures the absence, keeps it as owed in the record, and once
/// the tutorial is over and no other claim is open, offers what is owed in the claim popup. What is owed
/// leaves the record only when that claim is paid or declined, so a routine stopped by the next return, a
/// claim popup busy with another reward or a game closed before the claim loses nothing.
/// </summary>
public sealed partial class Game
{
    [NonCloned] Routine? offlineEarning;

    public void handleOfflineEarning() => Links.HandleOfflineEarning(this);

    /// <summary>Replaces the running offline routine with a new one and moves the return notification.</summary>
    public void RestartOfflineEarning()
    {
        if (offlineEarning is not null)
            StopCoroutine(offlineEarning);
        offlineEarning = StartCoroutine(BeginOfflineEarning());
        IdleSaveState.EnqueueNotification();
    }

    public IEnumerator BeginOfflineEarning()
    {
        var record = MeasureAbsence();
        if (record.idle.idleOwedSeconds <= 0)
            yield break;
        while (!endAllTutorial || Links.IsClaimPopupOpen)
            yield return null;

        record = SaveState.Instance;
        var owed = record.idle.idleOwedSeconds;
        if (owed <= 0)
            yield break;
        var amount = IdleSaveState.Amount(record.MoneyPerSecGlobal(), owed, Manager.Links.GetCollectibleBuff(CollectibleType.collecitble5));
        if (amount < UiManager.MinimumClaim)
        {
            // Too little to offer; the absence is used up all the same.
            SettleOwed(owed);
            yield break;
        }
        var settled = false;
        Links.OfferOfflineEarning(amount, () =>
        {
            if (settled)
                return;
            settled = true;
            SettleOwed(owed);
        });
    }

    /// <summary>
    /// Moves a paying absence into what is owed and writes the record at once, so the same absence is never
    /// measured twice. The scene does this when it is made too: any later write (an ended booster removed at
    /// start, say) stamps the time and would otherwise use the absence up unmeasured.
    /// </summary>
    static SaveState MeasureAbsence()
    {
        var record = SaveState.Instance;
        if (record.idle.UpdateIdle(out var seconds))
        {
            record.idle.Owe(seconds);
            SaveState.Instance = record;
        }
        return record;
    }

    static void SettleOwed(int seconds)
    {
        var record = SaveState.Instance;
        record.idle.Settle(seconds);
        SaveState.Instance = record;
    }
}
