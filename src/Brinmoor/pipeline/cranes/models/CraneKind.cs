namespace Brinmoor.Pipeline;

/// <summary>The three crane models the factories can build, as named in content.</summary>
public static class CraneKind
{
    /// <summary>A quay crane: two leg frames on rails, a boom over the berth, a trolley and a spreader.</summary>
    public const string ShipGantry = "shipGantry";

    /// <summary>A rubber-tyred portal over the yard rows.</summary>
    public const string YardGantry = "yardGantry";

    /// <summary>A slewing body on a pedestal with a luffing arm and a hanging clamp.</summary>
    public const string Luffing = "luffing";

    public static bool IsGantry(string kind) => kind is ShipGantry or YardGantry;

    public static bool IsKnown(string kind) => kind is ShipGantry or YardGantry or Luffing;
}
