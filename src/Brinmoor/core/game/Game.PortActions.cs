/*
 * Carries out three changes to the port: moving to another world, prestige, and raising the
 * container tier. Each edits the save record and then brings the manager in line with it. The two
 * paid actions check their cap before charging and touch the record only once Wallet.UsePrice
 * succeeds. World change and prestige end in a manager reload, while the container upgrade
 * refreshes just the container data.
 */
namespace Brinmoor.Core;

public sealed partial class Game
{
    public void ChangeWorld(int idx)
    {
        Links.WorldMove(idx);
        RewardsInFlight.Of(Runtime).CreditAll();
        var manager = Manager.Instance;
        // Saving has to come before the new index is set, while the record still names the world
        // being left.
        manager?.Save();
        var record = SaveState.Instance;
        record.currentWorldNum = idx;
        SaveState.Instance = record;
        manager?.Reload();
    }

    public void Prestige()
    {
        var manager = Manager.Instance;
        if (manager is null)
            return;
        var record = SaveState.Instance;
        var world = record.currentWorldNum;
        var w = record.CurrentWorldUpgrades();
        if (w.prestigeLevel >= manager.maxPrestige)
            return;
        if (!Wallet.UsePrice(manager.GetPrestigePrice(world, w.prestigeLevel), "prestige"))
            return;
        // Cash and goods still flying belong in the record this writes; the money is reset anyway.
        RewardsInFlight.Of(Runtime).CreditAll();
        // Level and experience stay: a level claimed since the last autosave lives only in the manager.
        record.level = manager.level;
        record.exp = manager.exp;
        record.maxMoneyFactor = manager.maxMoneyFactor;
        record.money = 1200;
        record.ResetMoneyPerSec(world);
        // The price above used the old level: going from 2 to 3 is charged with 2.
        w.prestigeLevel++;
        w.laneUpgrades = [];
        SaveState.Instance = record;
        Links.Prestige(world, w.prestigeLevel);
        manager.Reload();
    }

    public void ContainerTierUpgrade()
    {
        var manager = Manager.Instance;
        if (manager is null)
            return;
        var record = SaveState.Instance;
        var world = record.currentWorldNum;
        var w = record.CurrentWorldUpgrades();
        if (w.containerTier >= manager.MaxContainerTier(world))
            return;
        if (!Wallet.UsePrice(manager.GetContainerUpgradePrice(world, w.containerTier, w.containerLevel), "containerTierUpgrade"))
            return;
        var tier = w.containerTier;
        // The tier goes in by ref, so the call can change it as well as return the level; both are
        // stored.
        var level = manager.containerTable.GetNextLevel(world, ref tier, w.containerLevel);
        w.containerTier = tier;
        w.containerLevel = level;
        manager.RefreshContainerData(world, w.containerTier, w.containerLevel);
        SaveState.Transient = record;
        Links.ContianerTierUpgrade(world, w.containerTier, w.containerLevel);
    }
}
