using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Services;
using Brinmoor.Tables;

namespace Brinmoor.Ui.Screens;

/// <summary>
/// The upgrade panel of the lane in focus: one tab per facility kind, each page an unlock cell (with an
/// optional ad-discount cell), a tier cell, or up to four upgrade cells, padded with empty cells. It spends
/// through the wallet and writes new levels into the lane's record; the lane applies them on its next frame.
/// </summary>
public sealed partial class UpgradeUi : Behaviour
{
    public const int CellsPerPage = 4;

    public RectTransform? root;
    public TabPage tab = null!;
    public UpgradeButton cellTemplate = null!;
    public TierUpgradeButton tierCellTemplate = null!;
    public TierUpgradeEffect? tierEffectTemplate;
    public string unlockIcon = "";
    public string unlockGrayIcon = "";
    public string discountIcon = "";

    /// <summary>Per upgrade kind, by its bit position (Speed 0, Spawn 1, Level 2, Money 3).</summary>
    public string[] upgradeIcons = [];
    public string[] upgradeLockIcons = [];

    /// <summary>Room between two cells of a page, in canvas units.</summary>
    public float cellGap = 12f;

    public int laneIndex;
    public Lane? lane;

    [NonCloned]
    readonly Dictionary<UnlockType, List<UpgradeButton>> buttonLists = [];

    LaneUpgrades Record => lane?.upgrades ?? throw new InvalidOperationException("The upgrade panel shows no lane yet.");

    protected override void Awake()
    {
        // The doubled unlock price follows the same remote switch as the discount cells.
        if (LanePriceRules.Current is LanePriceRules.Defaults)
            LanePriceRules.Current = new RemotePriceRules();
    }

    public void Init(int worldIdx, int index, Lane l)
    {
        laneIndex = index;
        lane = l;
        root?.GameObject.SetActive(ToUnlock() > UnlockType.shipCrane);
        var u = Record;
        var types = UnlockTypeExtensions.Types;
        for (var k = 0; k < types.Length; k++)
        {
            tab.RefreshTabTierImage(k, u.tierLevel(types[k]));
            AddButtons(worldIdx, tab.pages[k], types[k]);
        }
    }

    public void Refresh(int worldIdx)
    {
        if (lane is not null)
            Init(worldIdx, laneIndex, lane);
    }

    /// <summary>The next facility to buy on this lane, in the buying order; <see cref="UnlockType.all"/> once all six are owned.</summary>
    public UnlockType ToUnlock()
    {
        if (lane?.upgrades is not { } u)
            return UnlockType.all;
        foreach (var type in UnlockTypeExtensions.Types)
        {
            if (!u.Unlocked(type))
                return type;
        }
        return UnlockType.all;
    }

    public List<UpgradeButton> upgradeButtonList(UnlockType ty)
    {
        if (!buttonLists.TryGetValue(ty, out var list))
            buttonLists[ty] = list = [];
        return list;
    }

    public static bool AnyBtnUpgradable(List<UpgradeButton> list)
    {
        foreach (var cell in list)
        {
            if (cell.IsBuyable)
                return true;
        }
        return false;
    }

    public void AnimTargetTab(UnlockType type) => tab.AnimTargetTab((int)type);

    public void MakeTierUpgradeEffect(UnlockType type, int tierNum)
    {
        if (tierEffectTemplate is null)
            return;
        var parent = tab.scroll?.Transform ?? tab.Transform;
        Instantiate(tierEffectTemplate, parent).Init(type, tierNum);
    }

    /// <summary>Lights each tab's marker while something on its page can be bought, and reports a facility's first one.</summary>
    protected override void LateUpdate()
    {
        if (lane?.upgrades is not { } u)
            return;
        var types = UnlockTypeExtensions.Types;
        for (var k = 0; k < types.Length && k < tab.newIndicators.Length; k++)
        {
            var ty = types[k];
            var marker = tab.newIndicators[k];
            var a = AnyBtnUpgradable(upgradeButtonList(ty)) && u.PrevUnlocked(ty);
            if (a && !marker.ActiveSelf && !u.Unlocked(ty))
                PortEvents.FacilityUnlockNotification(SaveState.Instance.currentWorldNum, laneIndex, ty, Manager.Instance?.level ?? 0, Wallet.Money);
            if (marker.ActiveSelf != a)
                marker.SetActive(a);
        }
    }
}
