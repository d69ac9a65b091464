/*
 * Holds compile-time string constants that name text entries in the language sheet; each value
 * repeats its constant's name, so renaming a constant alone leaves the lookup unchanged, while
 * editing a value changes which entry is requested.
 */
namespace Brinmoor.Ui.Screens;

/// <summary>Sheet keys of the world map, the container upgrade and the prestige screens.</summary>
public static class OffersKeys
{
    public const string WORLDMAP_TITLE = "WORLDMAP_TITLE";
    public const string CONTAINER_UPGRADE_TITLE = "CONTAINER_UPGRADE_TITLE";
    public const string CONTAINER_UPGRADE_NOW = "CONTAINER_UPGRADE_NOW";
    public const string CONTAINER_UPGRADE_NEXT = "CONTAINER_UPGRADE_NEXT";
    public const string CONTAINER_UPGRADE_BUTTON = "CONTAINER_UPGRADE_BUTTON";
    /// <summary>
    /// Lacks the UPGRADE part that the four container keys above carry, so a key built from their
    /// shared prefix would not match it.
    /// </summary>
    public const string CONTAINER_BANNER = "CONTAINER_BANNER";
    public const string PRESTIGE_TITLE = "PRESTIGE_TITLE";
    public const string PRESTIGE_INCOME = "PRESTIGE_INCOME";
    public const string PRESTIGE_TRADE = "PRESTIGE_TRADE";
    public const string PRESTIGE_RESETS = "PRESTIGE_RESETS";
    public const string PRESTIGE_KEEPS = "PRESTIGE_KEEPS";
    public const string PRESTIGE_BUTTON = "PRESTIGE_BUTTON";
    public const string PRESTIGE_BANNER = "PRESTIGE_BANNER";
}
