using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.ContentGen;

/// <summary>
/// The progression the prices are made for: the lanes are done one after another, each tier by raising
/// all its tracks together, with the port's container upgrade keeping pace. Progress runs from 0 to
/// <see cref="End"/>: lane i, tier t, level L is point 30 i + 10 t + L. Every price is a number of
/// seconds of what the model earns at the point where the price is offered.
/// </summary>
sealed class Reference(TableUpgradePrice[][] laneTracks, ContainerTable containers)
{
    public const int PerTier = Design.TrackSteps;
    public const int PerLane = PerTier * Design.Tiers;
    public static int End => PerLane * Design.Lanes;

    public static int Point(int lane, int tier, int level) => lane * PerLane + tier * PerTier + level;

    const int ContainerSteps = (Design.ContainerTiers - 1) * Design.ContainerLevels;

    /// <summary>
    /// Container steps (0 to 50) spread evenly over the progression and, from the second lane on, a tier's
    /// worth of points ahead: the port-wide upgrade pays on every lane, so players take it early.
    /// </summary>
    public static int ContainerStep(int point) => Math.Min((point + Lead(point)) * ContainerSteps / End, ContainerSteps);

    static int Lead(int point) => PerTier * Math.Min(point, PerLane) / PerLane;

    /// <summary>The first point whose container step is <paramref name="step"/>.</summary>
    public static int PointOfContainerStep(int step)
    {
        var point = 0;
        while (point < End && ContainerStep(point) < step)
            point++;
        return point;
    }

    public double ContainerValue(int world, int point)
    {
        var step = ContainerStep(point);
        return ContainerDesign.ExpectedValue(containers, world, step / Design.ContainerLevels, step % Design.ContainerLevels);
    }

    /// <summary>What lane <paramref name="lane"/> earns with every facility owned at tier t, level L.</summary>
    public double LaneIncome(int world, int lane, int tier, int level, int? point = null)
    {
        var u = Uniform(tier, level, UnlockTypeExtensions.Types.Length);
        return IncomeModel.LaneIncome(u, laneTracks[lane], world, ContainerValue(world, point ?? Point(lane, tier, level)));
    }

    /// <summary>The lane with only its first <paramref name="owned"/> facilities, all at level 0 of tier 0.</summary>
    public double OpeningIncome(int world, int lane, int owned)
    {
        var u = Uniform(0, 0, owned);
        return IncomeModel.LaneIncome(u, laneTracks[lane], world, ContainerValue(world, Point(lane, 0, 0)));
    }

    /// <summary>The whole port at a point: earlier lanes finished, the current one at its tier and level.</summary>
    public double PortIncome(int world, int point)
    {
        point = Math.Min(point, End - 1);
        var lane = point / PerLane;
        var income = LaneIncome(world, lane, point % PerLane / PerTier, point % PerTier, point);
        for (var earlier = 0; earlier < lane; earlier++)
            income += LaneIncome(world, earlier, Design.Tiers - 1, PerTier, point);
        return income;
    }

    internal static LaneUpgrades Uniform(int tier, int level, int owned)
    {
        var u = new LaneUpgrades { own = true };
        foreach (var type in UnlockTypeExtensions.Types.Take(owned))
            u.Unlock(type);
        foreach (var type in UnlockTypeExtensions.Types)
        {
            for (var t = 0; t < tier; t++)
                u.TierUpgrade(type);
            foreach (var kind in UnlockTypeExtensions.Kinds.Where(k => UnlockTypeExtensions.StatKinds(type, tier).HasFlag(k)))
                u.valueRef(type, kind) = level * Design.Steps(type, kind, tier) / Design.TrackSteps;
        }
        return u;
    }
}
