/*
 * Walks through lane, container and progression tables, mending them in place and noting what it
 * finds in one problem list. The public Check methods each take a table and a label that starts
 * its report lines; they turn null lists into empty ones, bring lengths into line, and only then
 * look at single values, since the later loops index by those lengths. Prices pass through
 * CheckPrice, which swaps a bad one for an unaffordable one, and arrays with one row per port
 * through PadPorts. The list grows over all calls on one instance, so a check that asks about its
 * own problems compares counts.
 */
using Brinmoor.Core;

namespace Brinmoor.Tables;

/// <summary>
/// Checks content tables as they enter the game and mends what would break it: every problem is recorded
/// as one line and replaced by a safe stand-in (an unaffordable price, a track that offers nothing).
/// </summary>
public sealed partial class ContentCheck
{
    /// <summary>
    /// Only ever appended to here; CheckLane relies on that when it compares counts.
    /// </summary>
    readonly List<string> problems = [];

    /// <summary>
    /// Exposes the list itself, so a reference taken early also shows problems recorded later.
    /// </summary>
    public IReadOnlyList<string> Problems => problems;

    void Report(string where, string problem) => problems.Add($"{where}: {problem}");

    /// <summary>
    /// Works in a fixed order: mend the tiers, hash the result, then settle tableHash. Changing a
    /// table after the hash is taken would leave the digest out of step.
    /// </summary>
    public void CheckLane(string where, LanePriceTables lane)
    {
        lane.tablePrices ??= [];
        // The list may already hold problems of other tables, so only growth past this count means
        // that this lane was at fault.
        var before = problems.Count;
        if (lane.tablePrices.Length == 0)
        {
            Report(where, "no price tables");
            lane.tablePrices = FallbackTables.Lane().tablePrices;
        }
        // A null tier becomes an empty table, which CheckLaneTable then fills with built-in tracks
        // and unaffordable prices.
        for (var tier = 0; tier < lane.tablePrices.Length; tier++)
            lane.tablePrices[tier] = CheckLaneTable($"{where} tier {tier}", lane.tablePrices[tier] ?? new TableUpgradePrice(), tier);

        var digest = TableHash.Calculate(lane.tablePrices);
        // Mended tables no longer match the author's digest; the lane would then refuse them on every start.
        if (problems.Count > before)
            lane.tableHash = digest;
        else if (lane.tableHash != digest)
            Report(where, $"tableHash {lane.tableHash} does not match the tables ({digest}); regenerate it");
    }

    /// <summary>
    /// The index i ties the four track lists together, so they are cut to one length before
    /// anything reads them side by side.
    /// </summary>
    TableUpgradePrice CheckLaneTable(string where, TableUpgradePrice table, int tier)
    {
        table.worldIndices ??= [];
        table.unlockTypes ??= [];
        table.equipStatKinds ??= [];
        table.upgrades ??= [];
        // The shortest list decides: lengths 10, 10, 9 and 10 keep 9 tracks, and the tenth is
        // dropped from the others.
        var count = new[] { table.worldIndices.Count, table.unlockTypes.Count, table.equipStatKinds.Count, table.upgrades.Count }.Min();
        if (table.worldIndices.Count != count || table.unlockTypes.Count != count || table.equipStatKinds.Count != count || table.upgrades.Count != count)
        {
            Report(where, $"track lists differ in length; keeping the first {count} tracks");
            Truncate(table.worldIndices, count);
            Truncate(table.unlockTypes, count);
            Truncate(table.equipStatKinds, count);
            Truncate(table.upgrades, count);
        }

        // Padding comes first so that the loop reaches each port; null rows inside an array of
        // full length are left for CheckPrice.
        table.laneUnlockPrices = PadPorts(where, "laneUnlockPrices", table.laneUnlockPrices, FallbackTables.Unaffordable);
        for (var world = 0; world < table.laneUnlockPrices.Length; world++)
            table.laneUnlockPrices[world] = CheckPrice($"{where} world {world} lane price", table.laneUnlockPrices[world]);

        table.unlockPrices = PadPorts(where, "unlockPrices", table.unlockPrices, FallbackTables.UnlockRow);
        for (var world = 0; world < table.unlockPrices.Length; world++)
            CheckUnlockRow($"{where} world {world}", table.unlockPrices[world] ??= FallbackTables.UnlockRow());

        // Goes up to the count of authored tracks, before the built-in ones are added below.
        for (var i = 0; i < count; i++)
            table.upgrades[i] = CheckTrack($"{where} world {table.worldIndices[i]} {table.unlockTypes[i]} {table.equipStatKinds[i]}", table.upgrades[i], table.equipStatKinds[i]);

        // Looks for each facility type and stat kind that applies at this tier, port by port. It
        // runs after the cut above, so a needed track lost there is noticed here and replaced by a
        // built-in one.
        for (var world = 0; world < FallbackTables.PortCount; world++)
        {
            foreach (var type in UnlockTypeExtensions.Types)
            {
                foreach (var kind in UnlockTypeExtensions.Kinds)
                {
                    if (UnlockTypeExtensions.StatKinds(type, tier).HasFlag(kind) && !HasTrack(table, world, type, kind))
                    {
                        Report(where, $"no track for world {world} {type} {kind}");
                        FallbackTables.AddTrack(table, world, type, kind, FallbackTables.Track(kind));
                    }
                }
            }
        }
        return table;
    }

    /// <summary>
    /// Prices are placed by the numeric value of UnlockType; missing ones are added at the end, so
    /// authored prices keep their facility.
    /// </summary>
    void CheckUnlockRow(string where, PriceDataArray row)
    {
        row.datas ??= [];
        if (row.datas.Length < UnlockTypeExtensions.Types.Length)
        {
            Report(where, $"{row.datas.Length} facility prices, {UnlockTypeExtensions.Types.Length} needed");
            row.datas = [.. row.datas, .. Enumerable.Range(0, UnlockTypeExtensions.Types.Length - row.datas.Length).Select(_ => FallbackTables.Unaffordable())];
        }
        for (var t = 0; t < row.datas.Length; t++)
            row.datas[t] = CheckPrice($"{where} {(UnlockType)t} unlock price", row.datas[t]);
    }

    /// <summary>
    /// Returns the mended track, or a built-in one when there are no values at all; the caller must
    /// store the result.
    /// </summary>
    TableUpgrade CheckTrack(string where, TableUpgrade? track, UpgradeKind kind)
    {
        if (track is null || track.values is not { Length: > 0 })
        {
            Report(where, "track has no values");
            return FallbackTables.Track(kind);
        }
        for (var level = 0; level < track.values.Length; level++)
        {
            if (!double.IsFinite(track.values[level]))
            {
                Report(where, $"value at level {level} is not finite");
                // Going upwards, the value before is already mended, so a run of bad values
                // repeats the last good one: 10, NaN, NaN, 16 becomes 10, 10, 10, 16. A bad first
                // value has none before it and takes the kind's default.
                track.values[level] = level > 0 ? track.values[level - 1] : FallbackTables.DefaultValue(kind);
            }
        }
        track.UpgradeDatas ??= [];
        var needed = track.MaxLevel();
        // Surplus step prices are kept and checked as well; only a shortage is filled.
        if (track.UpgradeDatas.Length < needed)
        {
            Report(where, $"{track.UpgradeDatas.Length} step prices for {needed} levels");
            track.UpgradeDatas = [.. track.UpgradeDatas, .. Enumerable.Range(0, needed - track.UpgradeDatas.Length).Select(_ => FallbackTables.Unaffordable())];
        }
        for (var level = 0; level < track.UpgradeDatas.Length; level++)
            track.UpgradeDatas[level] = CheckPrice($"{where} step {level}", track.UpgradeDatas[level]);
        return track;
    }

    /// <summary>
    /// The lists are cut to one length, then grouped, and only then checked step by step, because
    /// each step is compared with the row before it.
    /// </summary>
    public void CheckContainers(string where, ContainerTable table)
    {
        table.worldIndices ??= [];
        table.tierList ??= [];
        table.valueList ??= [];
        table.priceDataList ??= [];
        var count = new[] { table.worldIndices.Count, table.tierList.Count, table.valueList.Count, table.priceDataList.Count }.Min();
        if (table.worldIndices.Count != count || table.tierList.Count != count || table.valueList.Count != count || table.priceDataList.Count != count)
        {
            Report(where, $"step lists differ in length; keeping the first {count} steps");
            Truncate(table.worldIndices, count);
            Truncate(table.tierList, count);
            Truncate(table.valueList, count);
            Truncate(table.priceDataList, count);
        }
        // GetIndex starts at a group's first row and stops at the first foreign one, while
        // MaxLevel counts all rows of the group. Steps standing apart would be counted as levels
        // but never reached.
        if (!GroupsContiguous(table))
        {
            Report(where, "the steps of a (port, tier) are not together; regrouping them in their order");
            Regroup(table);
        }
        for (var i = 0; i < table.valueList.Count; i++)
        {
            var world = table.worldIndices[i];
            var tier = table.tierList[i];
            var step = $"{where} world {world} tier {tier} step {i}";
            var sameGroupBefore = i > 0 && table.worldIndices[i - 1] == world && table.tierList[i - 1] == tier;
            if (!double.IsFinite(table.valueList[i]) || table.valueList[i] < 0)
            {
                Report(step, $"value {table.valueList[i]} is negative or not finite");
                // Within a group 5, -1, 8 becomes 5, 5, 8; a bad level 0 becomes 0 rather than
                // taking over a value from another group.
                table.valueList[i] = sameGroupBefore ? table.valueList[i - 1] : 0;
            }
            else if (sameGroupBefore && table.valueList[i] < table.valueList[i - 1])
            {
                // A finite drop is only reported; the authored value stays.
                Report(step, "value falls below the level before it");
            }
            // A null price is normal at the highest tier, where GetPriceData offers no upgrade, so
            // it is let through there. Below that tier a null becomes an unaffordable price. A
            // price that is given at the top is still checked.
            if (tier < table.MaxTier(world) || table.priceDataList[i] is not null)
                table.priceDataList[i] = CheckPrice($"{step} price", table.priceDataList[i]);
        }
        for (var world = 0; world < FallbackTables.PortCount; world++)
        {
            for (var tier = 0; tier <= 1; tier++)
            {
                // MaxLevel is the number of steps less one, so -1 means none. This is reported
                // without adding steps.
                if (table.MaxLevel(world, tier) < 0)
                    Report(where, $"world {world} has no tier {tier} steps");
            }
        }
    }

    /// <summary>
    /// A group is closed once another follows it, and meeting it again means it is split: (0,0),
    /// (0,1), (0,0) fails at the third row. Tables of no or one row pass.
    /// </summary>
    static bool GroupsContiguous(ContainerTable table)
    {
        var closed = new HashSet<(int, int)>();
        for (var i = 1; i < table.worldIndices.Count; i++)
        {
            var previous = (table.worldIndices[i - 1], table.tierList[i - 1]);
            var current = (table.worldIndices[i], table.tierList[i]);
            if (current == previous)
                continue;
            closed.Add(previous);
            if (closed.Contains(current))
                return false;
        }
        return true;
    }

    /// <summary>A stable sort keeps each group's levels in the order they were authored.</summary>
    static void Regroup(ContainerTable table)
    {
        // The order must be a finished list before the columns are replaced. Left lazy, it would
        // be sorted anew for each column, by keys that had already been moved.
        var order = Enumerable.Range(0, table.worldIndices.Count)
            .OrderBy(i => table.worldIndices[i]).ThenBy(i => table.tierList[i]).ToList();
        table.worldIndices = order.Select(i => table.worldIndices[i]).ToList();
        table.tierList = order.Select(i => table.tierList[i]).ToList();
        table.valueList = order.Select(i => table.valueList[i]).ToList();
        table.priceDataList = order.Select(i => table.priceDataList[i]).ToList();
    }

    /// <summary>
    /// maxPrestige is settled before the prestige prices, whose number depends on it.
    /// </summary>
    public void CheckProgression(string where, ProgressionTable table)
    {
        // NaN passes a comparison such as <= 0, so the finite test must stand beside it.
        if (!double.IsFinite(table.baseExp) || table.baseExp <= 0)
        {
            Report(where, $"baseExp {table.baseExp} must be positive; using {FallbackTables.BaseExp}");
            table.baseExp = FallbackTables.BaseExp;
        }
        if (!double.IsFinite(table.expPowFactor) || table.expPowFactor < 1)
        {
            Report(where, $"expPowFactor {table.expPowFactor} must be 1 or more; using {FallbackTables.ExpPowFactor}");
            table.expPowFactor = FallbackTables.ExpPowFactor;
        }
        if (!double.IsFinite(table.receiveMultiplier) || table.receiveMultiplier < 0)
        {
            Report(where, $"receiveMultiplier {table.receiveMultiplier} must not be negative; using {FallbackTables.ReceiveMultiplier}");
            table.receiveMultiplier = FallbackTables.ReceiveMultiplier;
        }
        if (table.maxPrestige < 0)
        {
            Report(where, $"maxPrestige {table.maxPrestige} is negative; offering no prestige");
            table.maxPrestige = 0;
        }
        table.prestigeInformations ??= [];
        for (var world = 0; world < FallbackTables.PortCount; world++)
        {
            // Entries are matched by worldNum, not by position, and null entries are passed over.
            // If two share a port, only the first is mended.
            var info = table.prestigeInformations.FirstOrDefault(p => p?.worldNum == world);
            if (info is null)
            {
                Report(where, $"no prestige prices for world {world}");
                info = new PrestigeInfomations { worldNum = world };
                table.prestigeInformations = [.. table.prestigeInformations, info];
            }
            info.prestigePriceDatas ??= [];
            // One price per step up is needed: maxPrestige 3 takes three prices, at indexes 0 to
            // 2. An entry just created for a missing port is filled here too.
            if (info.prestigePriceDatas.Length < table.maxPrestige)
            {
                Report(where, $"world {world} has {info.prestigePriceDatas.Length} prestige prices for {table.maxPrestige} levels");
                info.prestigePriceDatas = [.. info.prestigePriceDatas, .. Enumerable.Range(0, table.maxPrestige - info.prestigePriceDatas.Length).Select(_ => FallbackTables.Unaffordable())];
            }
            for (var level = 0; level < info.prestigePriceDatas.Length; level++)
                info.prestigePriceDatas[level] = CheckPrice($"{where} world {world} prestige {level}", info.prestigePriceDatas[level]);
        }
        table.worldUnlockPrices = PadPorts(where, nameof(table.worldUnlockPrices), table.worldUnlockPrices, FallbackTables.Unaffordable);
        for (var world = 0; world < table.worldUnlockPrices.Length; world++)
            table.worldUnlockPrices[world] = CheckPrice($"{where} world {world} map price", table.worldUnlockPrices[world]);
    }

    /// <summary>
    /// Hands back the same object when it is sound, otherwise an unaffordable one, so callers must
    /// write the result back.
    /// </summary>
    PriceData CheckPrice(string where, PriceData? price)
    {
        if (price is null)
        {
            Report(where, "missing; not for sale");
            return FallbackTables.Unaffordable();
        }
        price.specialtyPrices ??= [];
        // Zero is a valid price. One negative amount of goods is enough to refuse the whole price,
        // money included.
        if (!double.IsFinite(price.price) || price.price < 0 || price.specialtyPrices.Any(amount => amount < 0))
        {
            Report(where, $"{price.price} money, [{string.Join(", ", price.specialtyPrices)}] goods is negative or not finite; not for sale");
            return FallbackTables.Unaffordable();
        }
        return price;
    }

    /// <summary>
    /// Looks at the length only: null counts as no rows, and an array longer than PortCount is
    /// returned unchanged. The fallback is called once for each missing row.
    /// </summary>
    T[] PadPorts<T>(string where, string field, T[]? rows, Func<T> fallback)
    {
        rows ??= [];
        if (rows.Length >= FallbackTables.PortCount)
            return rows;
        Report(where, $"{field} has {rows.Length} entries, one per port ({FallbackTables.PortCount}) needed");
        return [.. rows, .. Enumerable.Range(0, FallbackTables.PortCount - rows.Length).Select(_ => fallback())];
    }

    /// <summary>
    /// Reads three lists by one index, which holds only after CheckLaneTable has made their lengths
    /// equal.
    /// </summary>
    static bool HasTrack(TableUpgradePrice table, int world, UnlockType type, UpgradeKind kind)
    {
        for (var i = 0; i < table.unlockTypes.Count; i++)
        {
            if (table.worldIndices[i] == world && table.unlockTypes[i] == type && table.equipStatKinds[i] == kind)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The count must not exceed the list's length, or RemoveRange throws; callers pass the minimum
    /// of the parallel lists.
    /// </summary>
    static void Truncate<T>(List<T> list, int count) => list.RemoveRange(count, list.Count - count);
}
