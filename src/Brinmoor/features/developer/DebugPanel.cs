/*
 * Gives testers shortcuts that change the running game directly. Awake wires the buttons, so their
 * fields must be filled before the panel first wakes. Money and cash go straight to Manager and
 * Wallet, hiding goes to CreativeHidden, and Upgrade edits the upgrade record of the lane in view
 * and then redraws the upgrade panel.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Services;
using Brinmoor.Tables;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>
/// The testers' panel: money and cash, the lane in view maxed out (a second press raises every facility
/// that is ready by a tier), and the interface hidden for screenshots.
/// </summary>
public sealed class DebugPanel : Behaviour
{
    public const double MoneyBonus = 74_000_000;
    public const int CashBonus = 100;

    public Button? closeBtn;
    public Button? toggleUIBtn;
    public Button? addMoneyBtn;
    public Button? upgradeBtn;
    public Button? addCashBtn;
    public UiManager? uiManager;
    public Secret? secret;
    public CreativeHidden? creativeHidden;

    protected override void Awake()
    {
        closeBtn?.OnClick.AddListener(Close);
        toggleUIBtn?.OnClick.AddListener(ToggleInterface);
        addMoneyBtn?.OnClick.AddListener(AddMoney);
        addCashBtn?.OnClick.AddListener(AddCash);
        upgradeBtn?.OnClick.AddListener(Upgrade);
    }

    public void Close() => GameObject.SetActive(false);

    public void ToggleInterface() => creativeHidden?.ToggleHidden();

    public static void AddMoney()
    {
        // Multiplies before it adds, so it also works from nothing: 0 becomes 74,000,000 and 1,000
        // becomes 74,010,000.
        if (Manager.Instance is { } manager)
            manager.money = manager.money * 10 + MoneyBonus;
    }

    public static void AddCash() => Wallet.PlusCash(CashBonus);

    /// <summary>Every track of the lane in view to its top, then, where that made a facility ready, a tier up.</summary>
    public void Upgrade()
    {
        // Without a game, a lane in view and its upgrade record the press does nothing.
        if (uiManager?.game is not { } game || game.GetCurrentLane() is not Lane lane || lane.upgrades is not { } record)
            return;
        var world = SaveState.Instance.currentWorldNum;
        var laneIdx = game.CurrentLane;
        record.own = true;
        var anyReady = false;
        foreach (var type in UnlockTypeExtensions.Types)
        {
            var tier = record.tierLevel(type);
            var kinds = UnlockTypeExtensions.StatKinds(type, tier);
            record.Unlock(type);
            foreach (var kind in UnlockTypeExtensions.Kinds)
            {
                // A facility has only some kinds of track at its present tier; the others are
                // skipped.
                if (!kinds.HasFlag(kind))
                    continue;
                // A reference into the record, so assigning level below changes the record itself;
                // before keeps the old value for the event.
                ref var level = ref record.valueRef(type, kind);
                var before = level;
                var track = lane.LanePrice(tier).GetUpgrade(world, type, kind);
                // Asked before this track is raised, so readiness brought about by a facility's
                // last track does not count until the next press.
                anyReady |= lane.IsTierUpgradable(world, type);
                level = track.MaxLevel();
                PortEvents.UpgradeEnd(world, laneIdx, type, type.ToString(), before);
            }
        }
        if (anyReady)
        {
            foreach (var type in UnlockTypeExtensions.Types)
            {
                // The flag covers the whole lane, so each facility is asked again; one that became
                // ready during this press rises too.
                if (!lane.IsTierUpgradable(world, type))
                    continue;
                record.TierUpgrade(type);
                lane.UpdateFacilityModel(type);
            }
        }
        uiManager.InitUpgradePanel(world, laneIdx, lane);
    }
}
