namespace Brinmoor.Pipeline;

/// <summary>The vehicle models the factories can build, as named in content.</summary>
public static class VehicleKind
{
    /// <summary>A container ship with two rows of bays; its hull grows a section per level.</summary>
    public const string Ship = "ship";

    /// <summary>A feeder with one section per two slots.</summary>
    public const string ShortShip = "shortShip";

    /// <summary>A ship with a hold under hatch covers and two tiers on deck.</summary>
    public const string MoreLoadsShip = "moreLoadsShip";

    public const string Truck = "truck";

    public const string Train = "train";

    public static bool IsShip(string kind) => kind is Ship or ShortShip or MoreLoadsShip;

    public static bool IsKnown(string kind) => IsShip(kind) || kind is Truck or Train;
}
