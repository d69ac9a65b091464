/*
 * Holds the container price table and the operation data worked out from it for the port in view.
 * Tier and level are read from the save record on each call, while the operation data is derived
 * once, so RefreshContainerData has to run after either changes. Awake calls CreateContainerData,
 * which needs worldIdx to be set.
 */
using Brinmoor.Tables;

namespace Brinmoor.Core;

public sealed partial class Manager
{
    public ContainerTable containerTable = new();

    [Brinmoor.Engine.NonCloned]
    public ContainerOperationData containerOperationData = new();

    public ContainerOperationData ContainerOperationData => containerOperationData;

    public int CurrentContainerTier => SaveState.Instance.UpgradesByWorldIdx0(worldIdx).containerTier;

    public int CurrentContainerLevel => SaveState.Instance.UpgradesByWorldIdx0(worldIdx).containerLevel;

    void CreateContainerData(SaveState record)
    {
        containerOperationData = new ContainerOperationData();
        var world = record.CurrentWorldUpgrades();
        RefreshContainerData(worldIdx, world.containerTier, world.containerLevel);
    }

    public int MaxContainerTier(int world) => containerTable.MaxTier(world);

    public int MaxContainerLevel(int world, int tier) => containerTable.MaxLevel(world, tier);

    public PriceData? GetContainerUpgradePrice(int world, int tier, int containerLevel) =>
        containerTable.GetPriceData(world, tier, containerLevel);

    public PriceData? GetCurrentContainerUpgradePrice() =>
        GetContainerUpgradePrice(worldIdx, CurrentContainerTier, CurrentContainerLevel);

    /// <summary>
    /// Refreshes the existing object rather than replacing it, so a reference taken from
    /// ContainerOperationData stays the live one.
    /// </summary>
    public void RefreshContainerData(int world, int tier, int containerLevel) =>
        containerOperationData.Refresh(containerTable, world, tier, containerLevel);
}
