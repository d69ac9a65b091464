using Brinmoor.Core;
using System.Globalization;
using Brinmoor.Tables;

namespace Brinmoor.ContentGen;

/// <summary>
/// The numbers behind the tables. Every port is port 0 scaled by <see cref="PortScale"/> (container values,
/// yard pay and every price), so the pacing of port 0 holds for all four.
/// </summary>
static class Design
{
    public const int Ports = 4;
    public const int Lanes = 5;
    public const int Tiers = 3;

    /// <summary>Steps per tier of the Speed, Spawn and Money tracks; the Level tracks have fewer.</summary>
    public const int TrackSteps = 10;
    public const int LevelSteps = 4;
    public const int ReplicatorSteps = 10;

    public const double PortGrowth = 1e9;
    public const double LaneGrowth = 6;

    public static double PortScale(int world) => Math.Pow(PortGrowth, world);

    public static double LaneScale(int lane) => Math.Pow(LaneGrowth, lane);

    /// <summary>How far along its tracks a level is, counting every tier's steps, for geometric growth.</summary>
    public static int Step(int tier, int level) => TrackSteps * tier + level;

    public static int Steps(UnlockType type, UpgradeKind kind, int tier) => kind switch
    {
        UpgradeKind.Level => LevelSteps,
        UpgradeKind.Spawn when type == UnlockType.yard => ReplicatorSteps,
        _ => TrackSteps,
    };

    // Working values. Cranes: speed multiplier. Vehicles: path units per second. Spawn and the yard's
    // Speed track: seconds, falling. Level tracks: the level itself (the lane reads the stored level).
    public static double Value(int world, int lane, UnlockType type, UpgradeKind kind, int tier, int level)
    {
        var n = Step(tier, level);
        return kind switch
        {
            UpgradeKind.Speed when type is UnlockType.shipCrane or UnlockType.yardCrane => Math.Pow(1.05, n) * Math.Pow(1.15, tier),
            UpgradeKind.Speed when type == UnlockType.ship => 8 * Math.Pow(1.04, n) * Math.Pow(1.1, tier),
            UpgradeKind.Speed when type == UnlockType.truck => 6 * Math.Pow(1.04, n) * Math.Pow(1.1, tier),
            UpgradeKind.Speed when type == UnlockType.train => 8 * Math.Pow(1.04, n) * Math.Pow(1.1, tier),
            UpgradeKind.Speed => 6 * Math.Pow(0.95, n) * Math.Pow(0.9, tier),
            UpgradeKind.Spawn when type == UnlockType.truck => 6 * Math.Pow(0.95, n) * Math.Pow(0.9, tier),
            UpgradeKind.Spawn when type == UnlockType.train => 24 * Math.Pow(0.95, n) * Math.Pow(0.9, tier),
            UpgradeKind.Spawn => 10 * Math.Pow(0.93, level),
            UpgradeKind.Level => level,
            _ => MoneyBase(world, type) * LaneScale(lane) * Math.Pow(MoneyGrowth, n) * Math.Pow(MoneyTierJump, tier),
        };
    }

    public const double MoneyGrowth = 1.25;
    public const double MoneyTierJump = 2;

    /// <summary>Facilities multiply a container's value; the yard pays a plain amount per interval and layer.</summary>
    static double MoneyBase(int world, UnlockType type) => type switch
    {
        UnlockType.train => 2,
        UnlockType.yard => 15 * PortScale(world),
        _ => 1,
    };

    // Container values: a tier is worth three times the one below; within a tier the next-tier chance
    // carries the gain, so levels add only a little (more would make the first level of a tier worth
    // less than the last level of the tier below).
    public const double ContainerBase = 20;
    public const double ContainerTierFactor = 3;
    public const double ContainerLevelFactor = 1.005;
    public const int ContainerTiers = 6;
    public const int ContainerLevels = 10;

    public static double ContainerValue(int world, int tier, int level) =>
        ContainerBase * PortScale(world) * Math.Pow(ContainerTierFactor, tier) * Math.Pow(ContainerLevelFactor, level);

    // Prices, in seconds of what the model earns where the price is offered (see Reference). Tuned until the
    // bot playing the real game meets the pacing goals (PACING.md).
    public const double FreshMoney = 1200;
    public const double FirstShipCrane = 500;
    public const double UnlockSeconds = 60;
    public const double TierUpSeconds = 250;
    public const double LaneUnlockSeconds = 150;
    public const double ContainerSeconds = 25;

    /// <summary>
    /// The world button shows a facility at twice its table price until a reward offer takes the doubling
    /// off, except the first three of port 0's first lane and every ship crane; a player who takes no offer pays that.
    /// </summary>
    public static double ShownFactor(int world, int lane, UnlockType type) => Fresh.IsFacUnlockAd(world, lane, type) ? 1 : 2;

    static readonly SaveState Fresh = new();

    public static double StepSeconds(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Level => 60,
        UpgradeKind.Money => 27,
        _ => 20,
    };

    /// <summary>The first lane's steps cost less, rising to the full seconds by its end, so the opening moves.</summary>
    public static double Ramp(int point) => 0.3 + 0.7 * Math.Min(1.0, point / (double)(TrackSteps * Tiers));

    /// <summary>Specialty goods (the port's own) for raising a facility of a lane into a tier.</summary>
    public static int TierGoods(int lane, int tier) => (tier == 1 ? 5 : 25) * (lane + 1);

    /// <summary>What one good costs at the market in the pacing model (the market's SpecialtyPrice).</summary>
    public static double GoodPrice(int world) => 100 * PortScale(world);

    public const int MaxPrestige = 5;
    public const double PrestigeSeconds = 1200;
    public const double PrestigeGrowth = 2;

    public static int PrestigeGoods(int level) => 200 * (level + 1);

    /// <summary>Port k on the world map costs about this long of port k − 1's finished income.</summary>
    public const double WorldUnlockSeconds = 3600;

    public const double BaseExp = 400;
    public const double ExpPowFactor = 1.5;
    public const double ReceiveMultiplier = 0.3;

    /// <summary>Rounds to a few significant digits so the files read as authored numbers.</summary>
    public static double Nice(double x, int digits = 3) =>
        double.Parse(x.ToString("G" + digits, CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
