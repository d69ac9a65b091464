/*
 * Runs the tutorial as a coroutine that shows a hint, waits for the player to act, logs the step
 * and moves on. The crane, truck and level-up steps belong to world 0 and are skipped when their
 * result is already there, so a restarted run picks up at the first unmet one. The specialty
 * market steps follow in any world unless their done flag is set. Both exits set endAllTutorial.
 */
using System.Collections;
using Brinmoor.Engine;

namespace Brinmoor.Core;

public sealed partial class Game
{
    IEnumerator Tutorial()
    {
        Links.BeginTutorial();
        var record = SaveState.Instance;
        var first = lanesRoot.Count > 0 ? lanesRoot[0] : null;
        if (record.currentWorldNum == 0 && first?.upgrades is { } u)
        {
            if (!u.ownShipCrane)
            {
                // The unlock controls stay hidden until a ship is ready to unload, then return
                // just before the hint appears.
                Links.SetLaneUnlockGroupVisible(false);
                yield return new WaitUntil(() => first.ShipReadyToUnload);
                Links.SetLaneUnlockGroupVisible(true);
                Links.ShowTutorialOverlay(TutorialEvent.FirstCraneUnlock);
                yield return new WaitUntil(() => u.ownShipCrane);
                Links.LogMetricsEvent("tutorial_unlock_step_1");
                Links.HideTutorialOverlay();
            }
            if (!u.ownTrucks)
            {
                Links.ShowTutorialOverlay(TutorialEvent.FirstTruckUnlock);
                yield return new WaitUntil(() => u.ownTrucks);
                Links.LogMetricsEvent("tutorial_unlock_step_2");
                Links.HideTutorialOverlay();
            }
            if (Manager.Instance is { } m && m.level < 2)
            {
                yield return new WaitUntil(() => m.exp >= Manager.RequireExp());
                // Checked anew each frame because the claim popup may open and close before level
                // 2 is reached; the hint gives way while it is open.
                while (m.level <= 1)
                {
                    if (Links.IsClaimPopupOpen)
                        Links.HideTutorialOverlay();
                    else
                        Links.ShowTutorialOverlay(TutorialEvent.FirstLevelup);
                    yield return null;
                }
                Links.LogMetricsEvent("tutorial_level_up_step_3");
            }
        }
        Links.UpdateTutorial();
        if (SaveState.Instance.GetTutorialDone(TutorialEvent.FirstBuySpecialty))
        {
            Links.HideTutorialOverlay();
            Links.FinishTutorial();
            endAllTutorial = true;
            yield break;
        }
        // Raises a low balance only: 400 becomes 1000, while 1500 stays.
        if (Wallet.Money < 1000)
            Wallet.Money = 1000;
        Links.ShowTutorialOverlay(TutorialEvent.FirstOpenSpecialtyMarket);
        yield return new WaitUntil(() => Links.IsSpecialtyMarketOpen);
        Links.LogMetricsEvent("tutorial_market_open_step_4");
        Links.HideTutorialOverlay();
        Links.ShowTutorialOverlay(TutorialEvent.FirstBuySpecialty);
        yield return new WaitUntil(AnySpecialtyOwned);
        Links.LogMetricsEvent("tutorial_specialty_buy_step_5");
        // Set only after a purchase, so a run broken off earlier shows the market steps again.
        SaveState.Instance.SetTutorialDone(TutorialEvent.FirstBuySpecialty);
        Links.HideTutorialOverlay();
        Links.FinishTutorial();
        endAllTutorial = true;
    }

    static bool AnySpecialtyOwned()
    {
        foreach (var type in Enum.GetValues<SpecialtyType>())
        {
            if (Wallet.GetSpecialtyAmount(type) > 0)
                return true;
        }
        return false;
    }
}
