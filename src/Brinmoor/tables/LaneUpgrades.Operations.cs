using Brinmoor.Tables;

namespace Brinmoor.Core;

/// <summary>Operations on a lane's saved state; the stored fields are declared with the save record.</summary>
public sealed partial class LaneUpgrades
{
    const int AdListLength = 6;

    public ref bool ownRef(UnlockType type) => ref Fields(type).Own(this);

    /// <summary>Whether the facility before this one in the buying order is owned.</summary>
    public bool PrevUnlocked(UnlockType type) => type switch
    {
        UnlockType.truck => ownShipCrane,
        UnlockType.yardCrane => ownTrucks,
        UnlockType.ship => ownYardCranes,
        UnlockType.yard => ownShips,
        UnlockType.train => ownYard,
        _ => true,
    };

    public void Unlock(UnlockType type) => ownRef(type) = true;

    public bool Unlocked(UnlockType type) => ownRef(type);

    /// <summary>Records from before the discount marks have a short list; grow it to one mark per facility.</summary>
    public void FitAdList()
    {
        if (adWatchedList.Count > AdListLength - 1)
            return;
        while (adWatchedList.Count < AdListLength)
            adWatchedList.Add(false);
    }

    public bool GetAdWatched(UnlockType type)
    {
        FitAdList();
        return adWatchedList[(int)type];
    }

    public void SetAdWatched(UnlockType type)
    {
        FitAdList();
        adWatchedList[(int)type] = true;
    }

    public ref int valueRef(UnlockType type, UpgradeKind kind)
    {
        if (LaneFields.Track(type, kind) is not { } track)
            throw new NotImplementedException($"no level field for {type} {kind}");
        return ref track(this);
    }

    public ref int tierLevel(UnlockType type) => ref Fields(type).Tier(this);

    /// <summary>A new tier restarts every track of the facility against the next tier's tables.</summary>
    public void TierUpgrade(UnlockType type)
    {
        if (LaneFields.Of(type) is not { } fields)
            return;
        fields.Tier(this)++;
        foreach (var track in fields.Tracks)
        {
            if (track is not null)
                track(this) = 0;
        }
    }

    static LaneFields.Facility Fields(UnlockType type) =>
        LaneFields.Of(type) ?? throw new ArgumentException("unknown type");
}
