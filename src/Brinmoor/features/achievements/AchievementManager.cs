using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Tables;

namespace Brinmoor.Features;

/// <summary>
/// Two tracks of goals, each a saved counter: every facility of lanes 0 to 4 of ports 0 to 2 fully upgraded in
/// tier 0 (90 goals, facility by facility), and every such lane complete (15 goals). Claiming a met goal pays
/// cash and moves the track on. Progress is read from the saved levels and the tables of the lanes on screen.
/// </summary>
public sealed class AchievementManager : Behaviour
{
    public const int Worlds = 3;
    public const int LanesPerWorld = 5;
    public const int FacilityGoals = Worlds * LanesPerWorld * 6;
    public const int LaneGoals = Worlds * LanesPerWorld;

    public static AchievementManager? Instance { get; private set; }

    /// <summary>The lanes of the port on screen, whose tables give each track's top.</summary>
    public IReadOnlyList<IProgressLane> lanes = [];

    /// <summary>Sends claimed cash flying to its counter; without it the cash is paid at once.</summary>
    public Action<int, Vector3>? sendCash;

    /// <summary>The popup's badge and the claimed row refresh after a claim.</summary>
    public Action? claimed;

    [NonCloned] readonly HashSet<(int, UnlockType, int, UpgradeKind)> reported = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public static bool CheckAchievementMax(AchievementInfo info) => info.achieveType == AchieveType.facilityFullUpgrade
        ? info.achieveLevel >= FacilityGoals
        : info.achieveLevel > LaneGoals - 1;

    public static int AchieveReward(AchievementInfo info)
    {
        var level = info.achieveLevel;
        if (info.achieveType == AchieveType.facilityFullUpgrade)
            return level < 0 ? 0 : level < 30 ? 5 : level < 60 ? 10 : level < 90 ? 15 : 0;
        return level < 0 ? 0 : level < 5 ? 20 : level < 10 ? 30 : level < 15 ? 50 : 0;
    }

    /// <summary>Part 0 is the facility, 1 the lane, 2 the port of a facility goal.</summary>
    public static int FacilityUpgradeLevelToNum(int level, int part) => part switch
    {
        0 => level % 30 % 6,
        1 => level % 30 / 6,
        2 => level / 30,
        _ => 0,
    };

    /// <summary>Part 1 is the lane, 2 the port of a lane goal.</summary>
    public static int LaneUpgradeLevelToNum(int level, int part) => part switch
    {
        1 => level % 5,
        2 => level / 5,
        _ => 0,
    };

    public bool AchieveCheck(AchievementInfo info)
    {
        if (CheckAchievementMax(info) || info.achieveLevel < 0)
            return false;
        var l = info.achieveLevel;
        return info.achieveType == AchieveType.facilityFullUpgrade
            ? CheckFacilityFullUpgrade((UnlockType)FacilityUpgradeLevelToNum(l, 0), FacilityUpgradeLevelToNum(l, 2), FacilityUpgradeLevelToNum(l, 1), 0)
            : CheckLaneUpgradeProgress(LaneUpgradeLevelToNum(l, 1), LaneUpgradeLevelToNum(l, 2), 0) >= 1f;
    }

    public bool AnyAchievements()
    {
        var record = SaveState.Instance;
        return AchieveCheck(record.GetAchievementInfo(AchieveType.facilityFullUpgrade)) || AchieveCheck(record.GetAchievementInfo(AchieveType.laneFullUpggrade));
    }

    /// <summary>The saved lane of a port, without adding a record for a port the player never had.</summary>
    static LaneUpgrades? SavedLane(int worldIdx, int laneNum)
    {
        foreach (var world in SaveState.Instance.worldUpgrades)
        {
            if (world.worldNum == worldIdx)
                return laneNum >= 0 && laneNum < world.laneUpgrades.Length ? world.laneUpgrades[laneNum] : null;
        }
        return null;
    }

    /// <summary>The top of one track, or none when the lane is not on screen or has no such track (said once per place).</summary>
    int? MaxLevel(int laneNum, int worldIdx, UnlockType type, UpgradeKind kind, int tierNum)
    {
        try
        {
            if (laneNum >= 0 && laneNum < lanes.Count && lanes[laneNum].LanePriceAt(tierNum) is { } table)
                return table.GetUpgrade(worldIdx, type, kind).MaxLevel();
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidOperationException)
        {
        }
        if (reported.Add((laneNum, type, tierNum, kind)))
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "achivement error : lane:{0} type:{1} tier:{2} kind:{3}", laneNum, type, tierNum, kind));
        return null;
    }

    public bool CheckFacilityFullUpgrade(UnlockType ty, int worldIdx, int laneNum, int tierNum)
    {
        if (SavedLane(worldIdx, laneNum) is not { } lane)
            return false;
        if (lane.tierLevel(ty) > tierNum)
            return true;
        foreach (var kind in UnlockTypeExtensions.Kinds)
        {
            if (!UnlockTypeExtensions.StatKinds(ty, tierNum).HasFlag(kind))
                continue;
            if (MaxLevel(laneNum, worldIdx, ty, kind, tierNum) is not { } max || lane.valueRef(ty, kind) != max)
                return false;
        }
        return true;
    }

    public float CheckFacilityUpgradeProgress(UnlockType ty, int laneNum, int worldIdx, int tierNum)
    {
        if (SavedLane(worldIdx, laneNum) is not { } lane)
            return 0f;
        if (lane.tierLevel(ty) > tierNum)
            return 1f;
        var (have, need) = Sums(lane, ty, laneNum, worldIdx, tierNum);
        return need == 0 ? 0f : (float)(have / need);
    }

    public float CheckLaneUpgradeProgress(int laneNum, int worldIdx, int tierNum)
    {
        if (SavedLane(worldIdx, laneNum) is not { } lane)
            return 0f;
        double have = 0, need = 0;
        foreach (var type in UnlockTypeExtensions.Types)
        {
            if (lane.tierLevel(type) > tierNum)
            {
                have += 5;
                need += 5;
                continue;
            }
            var (h, n) = Sums(lane, type, laneNum, worldIdx, tierNum);
            have += h;
            need += n;
        }
        return need == 0 ? 0f : (float)(have / need);
    }

    (double Have, double Need) Sums(LaneUpgrades lane, UnlockType type, int laneNum, int worldIdx, int tierNum)
    {
        double have = 0, need = 0;
        foreach (var kind in UnlockTypeExtensions.Kinds)
        {
            if (!UnlockTypeExtensions.StatKinds(type, tierNum).HasFlag(kind) || MaxLevel(laneNum, worldIdx, type, kind, tierNum) is not { } max)
                continue;
            have += lane.valueRef(type, kind);
            need += max;
        }
        return (have, need);
    }

    public bool CheckLaneTierFullUpgrade(int worldIdx, int laneNum, int tierNum) => CheckLaneUpgradeProgress(laneNum, worldIdx, tierNum) >= 1f;

    public bool CheckLaneCurrentTierFullUpgrade(int worldIdx, int laneNum) =>
        laneNum >= 0 && laneNum < lanes.Count && lanes[laneNum].IsLaneCurrentTierFullUpgraded(worldIdx);

    /// <summary>Pays the current goal of a met track and moves the track on, stored at once.</summary>
    public void ClaimAchievementReward(AchieveType achieveType, Vector3 coinOrigin)
    {
        var record = SaveState.Instance;
        var info = record.GetAchievementInfo(achieveType);
        if (!AchieveCheck(info))
            return;
        var amount = AchieveReward(info);
        if (sendCash is not null)
            sendCash(amount, coinOrigin);
        else
            Wallet.PlusCash(amount);
        if (!CheckAchievementMax(info))
            info.achieveLevel++;
        SaveState.Instance = record;
        var id = $"{achieveType}_{info.achieveLevel}";
        Manager.Links.LogMetricsEvent("achievement_claimed", new Dictionary<string, object> { ["achievement_id"] = id });
        PortEvents.EarnCash(amount, PortEvents.RESORUCE_TYPE_ACHIEVEMENT, id);
        PortEvents.AchivementClaimed(achieveType, info.achieveLevel);
        claimed?.Invoke();
    }
}
